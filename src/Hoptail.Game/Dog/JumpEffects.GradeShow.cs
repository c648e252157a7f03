/*
 * Animates the grade text as a hand-written coroutine that works on the outer JumpEffects' text
 * and streak count. Begin stores one landing's settings and rewinds; MoveNext then runs through
 * the phases in a loop until one of them yields a physics step through After or ends the run
 * through Finish. Start belongs to the first pass and sets the step size, label and rect that the
 * later phases use, so no phase may be entered ahead of it.
 */
using System.Collections;

namespace Hoptail.Game;

public partial class JumpEffects
{
    /// <summary>
    /// The grade text's routine (grow, shake, settle, fade, a step per physics step), written out as states so that
    /// one object serves every landing: a landing stops the last run before it starts this one again.
    /// </summary>
    private sealed class GradeShow : IEnumerator
    {
        /// <summary>
        /// Up to Settling, an -ing phase tests whether movement is left and waits a physics step;
        /// its past-tense partner makes the movement after the wait and returns to the test.
        /// </summary>
        private enum Phase
        {
            Begin,
            Growing,
            Grown,
            NextShake,
            TurningUp,
            TurnedUp,
            TurningDown,
            TurnedDown,
            Settling,
            Settled,
            Fading,
            Done,
        }

        private readonly JumpEffects effects;
        private Jump.JumpResult result;
        private float grow, targetW, amount, shakeSeconds, fade;
        private int shakes;
        /// <summary>
        /// dt and step stay fixed for a run; elapsed is seconds grown, and turned is degrees
        /// covered in the current swing, counted upwards in both directions.
        /// </summary>
        private float dt, step, elapsed, turned;
        private int shake;
        private Transform label;
        private RectTransform rect;
        private Phase phase;

        public GradeShow(JumpEffects effects) => this.effects = effects;

        public object Current { get; private set; }

        public GradeShow Begin(Jump.JumpResult grade, float growSeconds, float width, int shakeCount, float shakeAmount, float secondsPerShake, float fadeSeconds)
        {
            (result, grow, targetW, shakes, amount, shakeSeconds, fade) = (grade, growSeconds, width, shakeCount, shakeAmount, secondsPerShake, fadeSeconds);
            phase = Phase.Begin;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            Text text = effects.resultTxt;
            while (true)
            {
                switch (phase)
                {
                    case Phase.Begin:
                        if (!Start()) return Finish();
                        elapsed = 0f;
                        phase = Phase.Growing;
                        break;
                    case Phase.Growing:
                        // A grow time of zero fails this test at once, so the division by grow is
                        // not reached.
                        if (elapsed < grow) return After(Phase.Grown);
                        shake = 0;
                        phase = Phase.NextShake;
                        break;
                    case Phase.Grown:
                        elapsed += dt;
                        // The last step can overshoot: growing for 0.15 s in steps of 0.02 s, the
                        // eighth sets 0.16 / 0.15, about 1.07 times the target width.
                        rect.sizeDelta = new Vector2(elapsed / grow * targetW, effects.defaultHeight);
                        phase = Phase.Growing;
                        break;
                    case Phase.NextShake:
                        turned = 0f;
                        phase = shake < shakes ? Phase.TurningUp : Phase.Settling;
                        break;
                    case Phase.TurningUp:
                        // Each shake starts at -amount, so a swing of twice the amount ends near
                        // +amount and the next one brings the label back.
                        if (turned < 2f * amount) return After(Phase.TurnedUp);
                        turned = 0f;
                        phase = Phase.TurningDown;
                        break;
                    case Phase.TurnedUp:
                        Turn(step, Phase.TurningUp);
                        break;
                    case Phase.TurningDown:
                        if (turned < 2f * amount) return After(Phase.TurnedDown);
                        shake++;
                        phase = Phase.NextShake;
                        break;
                    case Phase.TurnedDown:
                        Turn(-step, Phase.TurningDown);
                        break;
                    case Phase.Settling:
                        // From -amount, half a swing reaches upright, and the reset below removes
                        // any overshoot. With no shakes the run comes here straight after growing.
                        if (turned < amount) return After(Phase.Settled);
                        label.eulerAngles = Vector3.zero;
                        phase = Phase.Fading;
                        break;
                    case Phase.Settled:
                        Turn(step, Phase.Settling);
                        break;
                    case Phase.Fading:
                        // The negated test also ends the run on a NaN alpha, for which a plain <=
                        // 0 would be false.
                        if (!(text.color.a > 0f)) return Finish();
                        effects.SetAlpha(text.color.a - dt / fade);
                        return After(Phase.Fading);
                    default:
                        return Finish();
                }
            }
        }

        // The first step: the sound, the grade's looks and count, and a PERFECT's celebration.
        private bool Start()
        {
            dt = Time.fixedDeltaTime;
            // Turns amount degrees in shakeSeconds: 100 degrees in 0.04 s with steps of 0.02 s
            // gives 50 a step, four steps a swing.
            step = amount * (dt / shakeSeconds);
            effects.Play("BouncyCloudSound");
            Text text = effects.resultTxt;
            // Without a text the sound has still played, but the landing is not counted and a
            // PERFECT starts no magnet.
            if (text == null) return false;
            text.resizeTextForBestFit = true;
            effects.SetAlpha(1f);

            // Must come before CelebratePerfect, which compares this count with the hot streak
            // limit.
            effects.perfectsInARow = result == Jump.JumpResult.PERFECT ? effects.perfectsInARow + 1 : 0;
            text.colorGradientPreset = effects.ColorFor(result);
            text.text = effects.MessageFor(result);
            if (result == Jump.JumpResult.PERFECT) effects.CelebratePerfect();

            label = text.transform;
            rect = text.rectTransform;
            label.eulerAngles = new Vector3(0f, 0f, -amount);
            return true;
        }

        private void Turn(float degrees, Phase next)
        {
            label.Rotate(0f, 0f, degrees);
            turned += step;
            phase = next;
        }

        private bool After(Phase next)
        {
            phase = next;
            Current = PhysicsStep;
            return true;
        }

        private bool Finish()
        {
            phase = Phase.Done;
            Current = null;
            return false;
        }

        public void Reset() => phase = Phase.Begin;
    }
}

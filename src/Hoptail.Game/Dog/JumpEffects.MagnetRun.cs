/*
 * Runs the food magnet's timed boost as a coroutine over the ItemMagnet that JumpEffects found at
 * its start. Begin sets the length and rewinds; the first MoveNext switches the magnet on and
 * waits, and the later ones weaken it until it is switched off.
 */
using System.Collections;

namespace Hoptail.Game;

public partial class JumpEffects
{
    /// <summary>
    /// The magnet's routine (on at full strength, a pause, then weaker by its decay each physics step until off),
    /// written out as states so that one object serves every PERFECT: a new run stops the last one first.
    /// </summary>
    private sealed class MagnetRun : IEnumerator
    {
        private enum Phase
        {
            Begin,
            Paused,
            Decaying,
            Done,
        }

        private readonly JumpEffects effects;
        private float duration;
        private Phase phase;

        public MagnetRun(JumpEffects effects) => this.effects = effects;

        public object Current { get; private set; }

        public MagnetRun Begin(float seconds)
        {
            duration = seconds;
            phase = Phase.Begin;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            ItemMagnet magnet = effects.magnet;
            switch (phase)
            {
                case Phase.Begin:
                    // This only warns; the run goes on with the length it was given.
                    if (duration <= 0f) Debug.LogWarning("Trying to wait for negative seconds in activateMagnet coroutine!");
                    if (magnet == null) return Finish();
                    magnet.enabled = true;
                    // Set anew for each run, because one stopped during its decay leaves a lower
                    // strength behind.
                    magnet.Strength = magnet.FullStrength;
                    phase = Phase.Paused;
                    Current = effects.magnetWait.For(duration);
                    return true;
                case Phase.Paused:
                case Phase.Decaying:
                    // The test precedes the subtraction, so the magnet goes off one physics step
                    // after its strength runs out: from 1 with a decay of 0.25 it takes four
                    // weakening steps, then the switch-off. Decay must be above zero or the run
                    // does not end.
                    if (magnet.Strength > 0f)
                    {
                        magnet.Strength -= magnet.Decay;
                        phase = Phase.Decaying;
                        Current = PhysicsStep;
                        return true;
                    }
                    magnet.enabled = false;
                    magnet.Strength = magnet.FullStrength;
                    return Finish();
                default:
                    return Finish();
            }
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

namespace Hoptail.Game.Autoplay;

/// <summary>
/// When to tap before a landing: once per descent, aiming at the middle of the PERFECT window, off by a timing error
/// drawn when the descent begins. A late error means the tap comes after the landing, which is the same as no tap.
/// Every tap starts windows that run to the end, and a later step of an earlier tap's windows overrides a newer tap's
/// grade; so after quick bounces the tap waits until the earlier windows' steps before the landing have passed.
/// </summary>
internal sealed class BounceTiming
{
    private readonly TimingError error;
    private bool descending;
    private bool tapped;
    private float plannedLead;
    private float lastTapAt = float.NegativeInfinity;

    public BounceTiming(TimingError error) => this.error = error;

    /// <summary>Seconds from now to the landing, as last worked out; infinity when none lies ahead.</summary>
    public float SecondsToLanding { get; private set; } = float.PositiveInfinity;

    /// <summary>Any tap, bounce or bark, opens windows; the game reads it in the next frame.</summary>
    public void NoteTap() => lastTapAt = Time.time + Time.deltaTime;

    /// <summary>Whether to tap in this frame; the tap reaches the game in the next one.</summary>
    public bool ShouldTap(DogView dog, LandingForecast forecast)
    {
        // The physics clock lags the frame clock by up to one step.
        SecondsToLanding = forecast.Lands ? forecast.Seconds + Time.fixedTime - Time.time : float.PositiveInfinity;
        if (dog.Velocity.y >= 0f || dog.Body.isKinematic)
        {
            descending = false;
            return false;
        }
        if (!descending)
        {
            descending = true;
            tapped = false;
            plannedLead = AimedLead(dog.Jump) + error.Draw();
        }
        if (tapped || !forecast.Lands) return false;

        float now = Time.time;
        float frame = Time.deltaTime;
        float landingAt = now + SecondsToLanding;
        float tapAt = AfterEarlierSteps(dog.Jump, landingAt - plannedLead, landingAt, frame);
        if (now + frame < tapAt) return false;
        tapped = true;
        // A tap the earlier windows would spoil anyway is not worth giving.
        return tapAt < landingAt;
    }

    // The middle of the PERFECT window, plus half a frame: the tap goes out on the first frame at or inside the aim.
    private static float AimedLead(Jump jump) => jump.perfectWindow * 0.5f + Time.deltaTime * 0.5f;

    // A step of the earlier windows due between the tap and the landing would override the tap: tap just after it.
    private float AfterEarlierSteps(Jump jump, float tapAt, float landingAt, float frame)
    {
        float toGreat = lastTapAt + jump.perfectWindow;
        float toOk = toGreat + jump.greatWindow;
        float toMiss = toOk + jump.okWindow;
        tapAt = After(toGreat, tapAt, landingAt, frame);
        tapAt = After(toOk, tapAt, landingAt, frame);
        return After(toMiss, tapAt, landingAt, frame);
    }

    private static float After(float step, float tapAt, float landingAt, float frame) =>
        step >= tapAt - frame * 0.5f && step < landingAt ? step + frame * 0.5f : tapAt;
}

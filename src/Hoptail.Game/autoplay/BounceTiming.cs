namespace Hoptail.Game.Autoplay;

/// <summary>
/// When to tap before a landing: once per descent, aiming at the middle of the PERFECT window, off by a timing error
/// drawn when the descent begins. A late error means the tap comes after the landing, which is the same as no tap.
/// </summary>
internal sealed class BounceTiming
{
    private readonly TimingError error;
    private bool descending;
    private bool tapped;
    private float plannedLead;

    public BounceTiming(TimingError error) => this.error = error;

    /// <summary>Seconds from now to the landing, as last worked out; infinity when none lies ahead.</summary>
    public float SecondsToLanding { get; private set; } = float.PositiveInfinity;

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
        // A tap read in the next frame opens the windows one frame from now.
        if (SecondsToLanding - Time.deltaTime > plannedLead) return false;
        tapped = true;
        return true;
    }

    // The middle of the PERFECT window, plus half a frame: the tap goes out on the first frame at or inside the aim.
    private static float AimedLead(Jump jump) => jump.perfectWindow * 0.5f + Time.deltaTime * 0.5f;
}

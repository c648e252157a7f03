namespace Hoptail.Services;

/// <summary>
/// Seconds left of a wait, run down by frame times. Frame times arrive as floats, so forty frames of 0.02 s add up
/// to a hair under 0.8 s; a little slack lets such a wait end on its fortieth frame.
/// </summary>
public struct Countdown
{
    private const float Slack = 1e-4f;

    public float Remaining { get; private set; }

    public void Start(float seconds) => Remaining = seconds;

    /// <summary>Runs the wait down by <paramref name="seconds"/>; true once it has run out.</summary>
    public bool RunDown(float seconds)
    {
        Remaining -= seconds;
        return Remaining <= Slack;
    }
}

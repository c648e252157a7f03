namespace Hoptail.Engine;

/// <summary>
/// A routine that yields this waits this many seconds of scaled time (at least one frame). The length is read when the
/// routine yields it, so one wait serves a routine's every pause, whatever its length: <c>yield return wait.For(s)</c>
/// makes no garbage, and changing the length later does not move a pause already under way.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; private set; }

    /// <summary>Sets the length of the next pause and returns this wait, to be yielded at once.</summary>
    public WaitForSeconds For(float pause)
    {
        seconds = pause;
        return this;
    }
}

/// <summary>A routine that yields this resumes right after the next physics step. Safe to cache and reuse.</summary>
public sealed class WaitForFixedUpdate
{
}

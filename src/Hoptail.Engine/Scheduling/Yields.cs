namespace Hoptail.Engine;

/// <summary>A routine that yields this waits this many seconds of scaled time (at least one frame). Safe to cache and reuse.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

/// <summary>A routine that yields this resumes right after the next physics step. Safe to cache and reuse.</summary>
public sealed class WaitForFixedUpdate
{
}

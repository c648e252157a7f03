namespace Hoptail.Server.Verification;

/// <summary>
/// The game's own reading and headless replaying of a run. It runs in a worker process, one replay at a time: the
/// game keeps process-wide state.
/// </summary>
public interface IReplayVerifier
{
    /// <summary>The rules version of the game this server carries; a replay of another cannot be replayed here.</summary>
    int RulesVersion { get; }

    /// <summary>The replay's facts, or null with <paramref name="problem"/> when the bytes are not a readable replay.</summary>
    ReadReplay Read(byte[] replay, out string problem);

    /// <summary>
    /// Plays the run headless; the weight it ends with when it plays out exactly as recorded, else null with
    /// <paramref name="problem"/> saying where it went otherwise (or why it could not be played).
    /// </summary>
    double? Replay(ReadReplay replay, out string problem);
}

namespace Hoptail.Server.Storage;

/// <summary>
/// Players, runs and best weights, kept where every server of a deployment sees the same: SQLite for one server,
/// PostgreSQL for many. Every method is safe to call from many threads and many servers at once; uniqueness (names,
/// tokens, tickets, replays) is held by the database, not by the caller.
/// </summary>
public interface IScoreStore : IAsyncDisposable
{
    /// <summary>Creates the schema, or brings an older one up to date. Safe when several servers start together.</summary>
    Task MigrateAsync(CancellationToken cancellation);

    /// <summary>Adds the player; false when the name's key (<see cref="PlayerRecord.NameKey"/>) is taken.</summary>
    Task<bool> AddPlayerAsync(PlayerRecord player, CancellationToken cancellation);

    Task<PlayerRecord> FindPlayerByTokenHashAsync(byte[] tokenHash, CancellationToken cancellation);

    /// <summary>Stores a pending run, unless its replay is already stored (idempotent) or its ticket is spent.</summary>
    Task<RunAdded> AddRunAsync(RunRecord run, byte[] replay, CancellationToken cancellation);

    Task<RunRecord> FindRunAsync(string runId, CancellationToken cancellation);

    Task<RunRecord> FindRunByReplayHashAsync(byte[] replayHash, CancellationToken cancellation);

    /// <summary>The replay of a verified run; null for an unknown or unverified one.</summary>
    Task<byte[]> FindVerifiedReplayAsync(string runId, CancellationToken cancellation);

    /// <summary>The replay to verify, whatever the run's status; null for an unknown run.</summary>
    Task<byte[]> FindReplayAsync(string runId, CancellationToken cancellation);

    /// <summary>
    /// Records the verdict of a pending run and, when verified and better than the player's best, makes it the best.
    /// False when the run was no longer pending (another server got there first).
    /// </summary>
    Task<bool> CompleteRunAsync(string runId, RunVerdict verdict, long now, CancellationToken cancellation);

    /// <summary>
    /// Takes over up to <paramref name="limit"/> pending runs whose lease ran out before <paramref name="now"/> (their
    /// server stopped before a verdict), leasing them until <paramref name="leaseUntil"/>. Each run goes to one caller.
    /// </summary>
    Task<IReadOnlyList<RunRecord>> TakeExpiredPendingRunsAsync(long now, long leaseUntil, int limit, CancellationToken cancellation);

    /// <summary>The best <paramref name="count"/> players by best verified weight.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> TopAsync(int count, CancellationToken cancellation);

    /// <summary>The player's standing with up to <paramref name="neighbours"/> entries either side; null without a verified run.</summary>
    Task<PlayerStanding> StandingAsync(string playerId, int neighbours, CancellationToken cancellation);
}

/*
 * Keeps players, submitted runs and each player's best weight in SQL tables through plain ADO.NET
 * commands. MigrateAsync has to succeed before the other calls, since it creates the tables they
 * use. A run enters through AddRunAsync as pending, TakeExpiredPendingRunsAsync hands it out again
 * once its lease has run out, and CompleteRunAsync settles it and raises the player's best weight
 * if it was beaten. TopAsync and StandingAsync rank from those best weights alone, never from the
 * runs. Each operation opens and disposes its own connection, so calls share no state here but the
 * dialect.
 */
using System.Data;
using System.Data.Common;

namespace Hoptail.Server.Storage;

/// <summary>
/// The store's statements, shared by both databases: every value travels as a parameter, never inside the text.
/// A subclass opens connections, takes the migration lock and recognises a broken unique constraint.
/// </summary>
public abstract class SqlScoreStore : IScoreStore
{
    /// <summary>
    /// ReadRun reads these by position, so a column added, removed or moved here needs the same
    /// change there. The aliases r and p must be bound to runs and players in the query.
    /// </summary>
    private const string RunColumns =
        "r.id, r.player_id, p.name, r.ticket_id, r.seed, r.ticket_issued_at, r.replay_hash, r.status, r.reason, " +
        "r.claimed_weight, r.weight, r.submitted_at, r.verified_at, r.lease_until";

    // Ties on weight go to whoever reached it first, then to the player id, so every server ranks alike.
    private const string AheadOf =
        "(b.weight > @weight OR (b.weight = @weight AND (b.achieved_at < @achieved OR (b.achieved_at = @achieved AND b.player_id < @player))))";

    /// <summary>
    /// ReadEntriesAsync reads these by position; the query must alias best_weights as b and players
    /// as p.
    /// </summary>
    private const string EntryColumns = "b.player_id, p.name, b.weight, b.run_id, b.achieved_at";

    /// <summary>
    /// Needed only for the column types in the schema steps; the queries below use the same text
    /// for both databases.
    /// </summary>
    private readonly SqlDialect dialect;

    protected SqlScoreStore(SqlDialect dialect)
    {
        this.dialect = dialect;
    }

    /// <summary>
    /// Returns a connection that is already open and belongs to the caller, who disposes it.
    /// </summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancellation);

    /// <summary>Holds the migration lock for the rest of <paramref name="transaction"/>.</summary>
    protected abstract Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellation);

    /// <summary>
    /// Must be true for a broken unique or primary key only: callers turn it into an ordinary
    /// "already there" answer, while any other database error goes on to their caller.
    /// </summary>
    protected abstract bool IsUniqueViolation(DbException exception);

    /// <summary>
    /// Runs on a fresh connection before any transaction exists, so a subclass can first issue
    /// statements that must stand outside one, as the SQLite store does to switch its journal mode.
    /// </summary>
    protected abstract Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancellation);

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Brings the database up to the newest schema step and does nothing more when it is already
    /// there. The version is read only after the lock is taken; read earlier, it could be out of
    /// date by the time the steps run.
    /// </summary>
    public async Task MigrateAsync(CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        await using DbTransaction transaction = await BeginMigrationAsync(connection, cancellation);
        await LockForMigrationAsync(connection, transaction, cancellation);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancellation);
        // MAX over an empty table still yields one row holding NULL, so a new database arrives
        // here as DBNull and counts as version 0.
        object found = await ScalarAsync(connection, transaction, "SELECT MAX(version) FROM schema_version", cancellation);
        int current = found is null or DBNull ? 0 : Convert.ToInt32(found);
        IReadOnlyList<string> steps = SchemaMigrations.Steps(dialect);
        // A database ahead of this server's steps may have tables these statements don't fit, so
        // the server refuses to go on instead of guessing.
        if (current > steps.Count)
        {
            throw new InvalidOperationException(
                $"Expected a database schema of version {steps.Count} or older, found version {current}: this server is older than the database.");
        }
        // Versions count from 1 and the list from 0: a new database with one step runs steps[0]
        // and records version 1, and at the next start the loop has nothing to do.
        for (int version = current + 1; version <= steps.Count; version++)
        {
            await ExecuteAsync(connection, transaction, steps[version - 1], cancellation);
            // Each step adds a row instead of changing one, which is why the current version is
            // read as the maximum.
            await using DbCommand record = Command(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)");
            Add(record, "@version", version);
            await record.ExecuteNonQueryAsync(cancellation);
        }
        // Steps and their version rows commit together. An exception before this point disposes
        // the transaction uncommitted, so no version is recorded for a step that did not finish.
        await transaction.CommitAsync(cancellation);
    }

    /// <summary>
    /// False means the id, the name key or the token hash is already taken, without telling which.
    /// The unique constraints decide, so two simultaneous sign-ups for one name cannot both succeed
    /// as they could with a lookup first.
    /// </summary>
    public async Task<bool> AddPlayerAsync(PlayerRecord player, CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        await using DbCommand command = Command(connection, null,
            "INSERT INTO players (id, name, name_key, token_hash, created_at) VALUES (@id, @name, @key, @token, @created)");
        Add(command, "@id", player.Id);
        Add(command, "@name", player.Name);
        Add(command, "@key", player.NameKey);
        Add(command, "@token", player.TokenHash);
        Add(command, "@created", player.CreatedAt);
        try
        {
            await command.ExecuteNonQueryAsync(cancellation);
            return true;
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            return false;
        }
    }

    /// <summary>
    /// Null when no player has this hash; the column is unique, so there is at most one row to
    /// read.
    /// </summary>
    public async Task<PlayerRecord> FindPlayerByTokenHashAsync(byte[] tokenHash, CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        await using DbCommand command = Command(connection, null,
            "SELECT id, name, name_key, token_hash, created_at FROM players WHERE token_hash = @token");
        Add(command, "@token", tokenHash);
        await using DbDataReader reader = await command.ExecuteReaderAsync(cancellation);
        if (!await reader.ReadAsync(cancellation)) return null;
        return new PlayerRecord(reader.GetString(0), reader.GetString(1), reader.GetString(2), (byte[])reader.GetValue(3), reader.GetInt64(4));
    }

    /// <summary>
    /// Stores the run as pending whatever its Status says, and leaves reason, weights and
    /// verification time NULL until CompleteRunAsync fills them.
    /// </summary>
    public async Task<RunAdded> AddRunAsync(RunRecord run, byte[] replay, CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        await using DbCommand command = Command(connection, null,
            "INSERT INTO runs (id, player_id, ticket_id, seed, ticket_issued_at, replay_hash, replay, status, submitted_at, lease_until) " +
            "VALUES (@id, @player, @ticket, @seed, @issued, @hash, @replay, @status, @submitted, @lease)");
        Add(command, "@id", run.Id);
        Add(command, "@player", run.PlayerId);
        Add(command, "@ticket", run.TicketId);
        Add(command, "@seed", run.Seed);
        Add(command, "@issued", run.TicketIssuedAt);
        Add(command, "@hash", run.ReplayHash);
        Add(command, "@replay", replay);
        Add(command, "@status", (int)RunStatus.Pending);
        Add(command, "@submitted", run.SubmittedAt);
        Add(command, "@lease", run.LeaseUntil);
        try
        {
            await command.ExecuteNonQueryAsync(cancellation);
            return new RunAdded(RunAddition.Added, null);
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            // The insert can break on the replay hash, the ticket or both, so the hash is looked
            // up first: sending the same replay again with the same ticket gives SameReplay and
            // the stored run. Only when no run has that hash is the answer TicketUsed.
            RunRecord same = await FindRunAsync(connection, "r.replay_hash = @key", run.ReplayHash, cancellation);
            return same != null ? new RunAdded(RunAddition.SameReplay, same) : new RunAdded(RunAddition.TicketUsed, null);
        }
    }

    public async Task<RunRecord> FindRunAsync(string runId, CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        return await FindRunAsync(connection, "r.id = @key", runId, cancellation);
    }

    public async Task<RunRecord> FindRunByReplayHashAsync(byte[] replayHash, CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        return await FindRunAsync(connection, "r.replay_hash = @key", replayHash, cancellation);
    }

    private static async Task<RunRecord> FindRunAsync(DbConnection connection, string condition, object key, CancellationToken cancellation)
    {
        await using DbCommand command = Command(connection, null,
            $"SELECT {RunColumns} FROM runs r JOIN players p ON p.id = r.player_id WHERE {condition}");
        Add(command, "@key", key);
        await using DbDataReader reader = await command.ExecuteReaderAsync(cancellation);
        return await reader.ReadAsync(cancellation) ? ReadRun(reader) : null;
    }

    /// <summary>
    /// Null both for an unknown id and for a run that is pending or refused, so the caller cannot
    /// tell these apart.
    /// </summary>
    public async Task<byte[]> FindVerifiedReplayAsync(string runId, CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        await using DbCommand command = Command(connection, null, "SELECT replay FROM runs WHERE id = @id AND status = @verified");
        Add(command, "@id", runId);
        Add(command, "@verified", (int)RunStatus.Verified);
        return await command.ExecuteScalarAsync(cancellation) as byte[];
    }

    /// <summary>
    /// Gives the replay whatever the run's status, unlike FindVerifiedReplayAsync; null for an
    /// unknown id.
    /// </summary>
    public async Task<byte[]> FindReplayAsync(string runId, CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        await using DbCommand command = Command(connection, null, "SELECT replay FROM runs WHERE id = @id");
        Add(command, "@id", runId);
        return await command.ExecuteScalarAsync(cancellation) as byte[];
    }

    /// <summary>
    /// Settles a pending run and, when it is verified, updates the player's best weight in the same
    /// transaction, so a verified run never shows without its effect on the ranking. False means
    /// there was no pending run with this id.
    /// </summary>
    public async Task<bool> CompleteRunAsync(string runId, RunVerdict verdict, long now, CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        await using DbTransaction transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellation);
        // The status test in the WHERE clause makes the first verdict final: if two workers finish
        // the same run, the second updates no row and gets false.
        await using DbCommand complete = Command(connection, transaction,
            "UPDATE runs SET status = @status, reason = @reason, claimed_weight = @claimed, weight = @weight, verified_at = @now " +
            "WHERE id = @id AND status = @pending");
        Add(complete, "@status", (int)(verdict.IsVerified ? RunStatus.Verified : RunStatus.Refused));
        Add(complete, "@reason", verdict.Reason);
        Add(complete, "@claimed", verdict.ClaimedWeight);
        Add(complete, "@weight", verdict.Weight);
        Add(complete, "@now", now);
        Add(complete, "@id", runId);
        Add(complete, "@pending", (int)RunStatus.Pending);
        // Leaving without a commit rolls back a transaction that has changed nothing.
        if (await complete.ExecuteNonQueryAsync(cancellation) == 0) return false;
        if (verdict.IsVerified)
        {
            // Inserts the player's first best weight or replaces a lower one. The comparison is
            // strict, so with 57.9 stored another 57.9 changes nothing and the earlier time keeps
            // its place in ties, while 58.0 replaces run, weight and time together. The time kept
            // is that of the verdict, not of the submission.
            await using DbCommand best = Command(connection, transaction,
                "INSERT INTO best_weights (player_id, run_id, weight, achieved_at) " +
                "SELECT player_id, id, @weight, @now FROM runs WHERE id = @id " +
                "ON CONFLICT (player_id) DO UPDATE SET run_id = excluded.run_id, weight = excluded.weight, achieved_at = excluded.achieved_at " +
                "WHERE excluded.weight > best_weights.weight");
            Add(best, "@weight", verdict.Weight);
            Add(best, "@now", now);
            Add(best, "@id", runId);
            await best.ExecuteNonQueryAsync(cancellation);
        }
        await transaction.CommitAsync(cancellation);
        return true;
    }

    /// <summary>
    /// Claims up to limit pending runs whose lease has passed by moving the lease to leaseUntil;
    /// one ending exactly at now is still held. The longest waiting are picked first, but RETURNING
    /// promises no order, so the list may not be in order of submission.
    /// </summary>
    public async Task<IReadOnlyList<RunRecord>> TakeExpiredPendingRunsAsync(long now, long leaseUntil, int limit, CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        // The outer condition is checked again on each row as it is updated, so two servers never both take one run.
        await using DbCommand command = Command(connection, null,
            "UPDATE runs SET lease_until = @until WHERE status = @pending AND lease_until < @now AND id IN " +
            "(SELECT id FROM runs WHERE status = @pending AND lease_until < @now ORDER BY submitted_at LIMIT @limit) " +
            "RETURNING id");
        Add(command, "@until", leaseUntil);
        Add(command, "@pending", (int)RunStatus.Pending);
        Add(command, "@now", now);
        Add(command, "@limit", limit);
        var ids = new List<string>();
        // The reader is closed at the end of this block, before the same connection is used for
        // the lookups below.
        await using (DbDataReader reader = await command.ExecuteReaderAsync(cancellation))
        {
            while (await reader.ReadAsync(cancellation)) ids.Add(reader.GetString(0));
        }
        var runs = new List<RunRecord>(ids.Count);
        foreach (string id in ids)
        {
            RunRecord run = await FindRunAsync(connection, "r.id = @key", id, cancellation);
            if (run != null) runs.Add(run);
        }
        return runs;
    }

    /// <summary>
    /// Sorts by the same three keys as AheadOf, so a rank given here agrees with one counted by
    /// StandingAsync. Fewer entries come back when fewer players have a verified run.
    /// </summary>
    public async Task<IReadOnlyList<LeaderboardEntry>> TopAsync(int count, CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        await using DbCommand command = Command(connection, null,
            $"SELECT {EntryColumns} FROM best_weights b JOIN players p ON p.id = b.player_id " +
            "ORDER BY b.weight DESC, b.achieved_at, b.player_id LIMIT @count");
        Add(command, "@count", count);
        return await ReadEntriesAsync(command, 1, 1, cancellation);
    }

    /// <summary>
    /// The player's own entry with up to the given number of neighbours on either side, both lists
    /// from better to worse. Null when the player has no best weight yet.
    /// </summary>
    public async Task<PlayerStanding> StandingAsync(string playerId, int neighbours, CancellationToken cancellation)
    {
        await using DbConnection connection = await OpenAsync(cancellation);
        await using DbCommand own = Command(connection, null,
            $"SELECT {EntryColumns} FROM best_weights b JOIN players p ON p.id = b.player_id WHERE b.player_id = @player");
        Add(own, "@player", playerId);
        // The rank 0 is only provisional, as the position can be counted only once this row's
        // weight and time are known; the real one is set on return.
        IReadOnlyList<LeaderboardEntry> found = await ReadEntriesAsync(own, 0, 1, cancellation);
        if (found.Count == 0) return null;
        LeaderboardEntry mine = found[0];

        await using DbCommand ahead = Command(connection, null, $"SELECT COUNT(*) FROM best_weights b WHERE {AheadOf}");
        AddPosition(ahead, mine);
        // One more than the number of players ahead: with four ahead the rank is 5, with none it
        // is 1.
        long rank = Convert.ToInt64(await ahead.ExecuteScalarAsync(cancellation)) + 1;

        // The order is turned round so that LIMIT keeps the closest players ahead, not the
        // leaders. For rank 5 and two neighbours the rows come as 4 and 3, numbered downwards from
        // rank - 1, and are then reversed to 3 and 4.
        await using DbCommand above = Command(connection, null,
            $"SELECT {EntryColumns} FROM best_weights b JOIN players p ON p.id = b.player_id WHERE {AheadOf} " +
            "ORDER BY b.weight, b.achieved_at DESC, b.player_id DESC LIMIT @count");
        AddPosition(above, mine);
        Add(above, "@count", neighbours);
        var aboveEntries = new List<LeaderboardEntry>(await ReadEntriesAsync(above, rank - 1, -1, cancellation));
        aboveEntries.Reverse();

        // Nobody is ahead of themselves, so NOT AheadOf also matches the player's own row, which
        // the last condition leaves out.
        await using DbCommand below = Command(connection, null,
            $"SELECT {EntryColumns} FROM best_weights b JOIN players p ON p.id = b.player_id WHERE NOT {AheadOf} AND b.player_id <> @player " +
            "ORDER BY b.weight DESC, b.achieved_at, b.player_id LIMIT @count");
        AddPosition(below, mine);
        Add(below, "@count", neighbours);
        IReadOnlyList<LeaderboardEntry> belowEntries = await ReadEntriesAsync(below, rank + 1, 1, cancellation);
        return new PlayerStanding(mine with { Rank = rank }, aboveEntries, belowEntries);
    }

    /// <summary>
    /// Fills the three parameters AheadOf compares with; a query using that condition needs them
    /// all.
    /// </summary>
    private static void AddPosition(DbCommand command, LeaderboardEntry entry)
    {
        Add(command, "@weight", entry.Weight);
        Add(command, "@achieved", entry.AchievedAt);
        Add(command, "@player", entry.PlayerId);
    }

    /// <summary>
    /// Runs a query over EntryColumns and numbers its rows in the order they arrive, from firstRank
    /// in steps of rankStep. The ranks are not read from the database, so they are right only if
    /// the query's ORDER BY fits the step.
    /// </summary>
    private static async Task<IReadOnlyList<LeaderboardEntry>> ReadEntriesAsync(DbCommand command, long firstRank, int rankStep, CancellationToken cancellation)
    {
        var entries = new List<LeaderboardEntry>();
        await using DbDataReader reader = await command.ExecuteReaderAsync(cancellation);
        long rank = firstRank;
        while (await reader.ReadAsync(cancellation))
        {
            entries.Add(new LeaderboardEntry(rank, reader.GetString(0), reader.GetString(1), reader.GetDouble(2), reader.GetString(3), reader.GetInt64(4)));
            rank += rankStep;
        }
        return entries;
    }

    /// <summary>
    /// The positions follow RunColumns. The four columns the schema lets be NULL are tested first,
    /// because the typed getters throw on NULL.
    /// </summary>
    private static RunRecord ReadRun(DbDataReader reader) => new()
    {
        Id = reader.GetString(0),
        PlayerId = reader.GetString(1),
        PlayerName = reader.GetString(2),
        TicketId = reader.GetString(3),
        Seed = reader.GetInt32(4),
        TicketIssuedAt = reader.GetInt64(5),
        ReplayHash = (byte[])reader.GetValue(6),
        Status = (RunStatus)reader.GetInt32(7),
        Reason = reader.IsDBNull(8) ? null : reader.GetString(8),
        ClaimedWeight = reader.IsDBNull(9) ? null : reader.GetDouble(9),
        Weight = reader.IsDBNull(10) ? null : reader.GetDouble(10),
        SubmittedAt = reader.GetInt64(11),
        VerifiedAt = reader.IsDBNull(12) ? null : reader.GetInt64(12),
        LeaseUntil = reader.GetInt64(13),
    };

    private static async Task ExecuteAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancellation)
    {
        await using DbCommand command = Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(cancellation);
    }

    private static async Task<object> ScalarAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancellation)
    {
        await using DbCommand command = Command(connection, transaction, sql);
        return await command.ExecuteScalarAsync(cancellation);
    }

    /// <summary>
    /// The caller disposes the command. With a null transaction the statement commits by itself;
    /// inside an open transaction that same transaction must be passed.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction transaction, string sql)
    {
        DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    /// <summary>
    /// Null is sent as DBNull, which ADO.NET takes for SQL NULL; a verified run's reason and a
    /// refused run's weight are stored this way.
    /// </summary>
    protected static void Add(DbCommand command, string name, object value)
    {
        DbParameter parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
    }
}

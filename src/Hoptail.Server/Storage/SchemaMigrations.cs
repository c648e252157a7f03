namespace Hoptail.Server.Storage;

/// <summary>
/// The schema, one step per version. A server applies the steps its database lacks at start, inside one locked
/// transaction, so servers starting together migrate once. Steps are only ever appended.
/// </summary>
public static class SchemaMigrations
{
    public static IReadOnlyList<string> Steps(SqlDialect dialect) =>
    [
        $"""
        CREATE TABLE players (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            token_hash {dialect.BytesType} NOT NULL UNIQUE,
            created_at BIGINT NOT NULL);
        CREATE TABLE runs (
            id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (id),
            ticket_id TEXT NOT NULL UNIQUE,
            seed INTEGER NOT NULL,
            ticket_issued_at BIGINT NOT NULL,
            replay_hash {dialect.BytesType} NOT NULL UNIQUE,
            replay {dialect.BytesType} NOT NULL,
            status INTEGER NOT NULL,
            reason TEXT,
            claimed_weight {dialect.DoubleType},
            weight {dialect.DoubleType},
            submitted_at BIGINT NOT NULL,
            verified_at BIGINT,
            lease_until BIGINT NOT NULL);
        CREATE INDEX runs_pending ON runs (status, lease_until);
        CREATE TABLE best_weights (
            player_id TEXT PRIMARY KEY REFERENCES players (id),
            run_id TEXT NOT NULL REFERENCES runs (id),
            weight {dialect.DoubleType} NOT NULL,
            achieved_at BIGINT NOT NULL);
        CREATE INDEX best_weights_order ON best_weights (weight DESC, achieved_at, player_id);
        """,
    ];
}

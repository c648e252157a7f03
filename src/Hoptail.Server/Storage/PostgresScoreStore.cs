using System.Data.Common;
using Npgsql;

namespace Hoptail.Server.Storage;

/// <summary>
/// The store in PostgreSQL, which many servers may share. Migration holds a transaction-scoped advisory lock, so
/// servers starting together apply each step once.
/// </summary>
public sealed class PostgresScoreStore : SqlScoreStore
{
    private const string UniqueViolation = "23505";

    // Any fixed number serves; it only has to be the same on every server of one database.
    private const long MigrationLockKey = 0x486F707461696C;

    private readonly NpgsqlDataSource dataSource;

    public PostgresScoreStore(string connectionString)
        : base(new SqlDialect("BYTEA", "DOUBLE PRECISION"))
    {
        try
        {
            dataSource = NpgsqlDataSource.Create(connectionString);
        }
        catch (Exception e) when (e is ArgumentException or KeyNotFoundException or FormatException)
        {
            // Never the string itself: it may hold a password.
            throw new InvalidDataException("Expected a PostgreSQL connection string, found one with a setting Npgsql does not know or cannot take.", e);
        }
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellation) =>
        await dataSource.OpenConnectionAsync(cancellation);

    protected override async Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancellation) =>
        await connection.BeginTransactionAsync(cancellation);

    protected override async Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellation)
    {
        await using DbCommand command = Command(connection, transaction, "SELECT pg_advisory_xact_lock(@key)");
        Add(command, "@key", MigrationLockKey);
        await command.ExecuteNonQueryAsync(cancellation);
    }

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is PostgresException { SqlState: UniqueViolation };

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}

using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Hoptail.Server.Storage;

/// <summary>
/// The store in one SQLite file: nothing to install, for a single server. Write-ahead logging lets reads go on while
/// a verdict is written; writers wait for each other up to the command timeout.
/// </summary>
public sealed class SqliteScoreStore : SqlScoreStore
{
    public const string FileName = "scores.db";

    // The extended codes of a broken UNIQUE or PRIMARY KEY; the plain constraint code also covers a missing
    // foreign key or a null, which are faults and not "already there".
    private const int SqliteConstraintPrimaryKey = 1555;
    private const int SqliteConstraintUnique = 2067;

    private readonly string connectionString;

    public SqliteScoreStore(string databaseFile)
        : base(new SqlDialect("BLOB", "REAL"))
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databaseFile,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellation);
        return connection;
    }

    protected override async Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancellation)
    {
        await using (DbCommand wal = Command(connection, null, "PRAGMA journal_mode = WAL"))
        {
            await wal.ExecuteNonQueryAsync(cancellation);
        }
        // Immediate: the write lock is taken now, so a second server waits here instead of failing halfway.
        return ((SqliteConnection)connection).BeginTransaction(deferred: false);
    }

    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellation) => Task.CompletedTask;

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is SqliteException { SqliteExtendedErrorCode: SqliteConstraintUnique or SqliteConstraintPrimaryKey };

    public override ValueTask DisposeAsync()
    {
        // Pooled connections keep the file open; let it go so the folder can be moved or removed.
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}

using System.Data.Common;
using Hoptail.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Hoptail.Server.Tests.Storage;

/// <summary>
/// The databases the store tests run on: SQLite always, PostgreSQL when HOPTAIL_TEST_POSTGRES holds a connection
/// string (CI always sets it, so there a missing server fails the tests instead of hiding them).
/// </summary>
public static class TestDatabases
{
    public const string PostgresVariable = "HOPTAIL_TEST_POSTGRES";
    public const string Sqlite = "SQLite";
    public const string Postgres = "PostgreSQL";

    public static string PostgresConnection => Environment.GetEnvironmentVariable(PostgresVariable);

    public static TheoryData<string> Kinds
    {
        get
        {
            var kinds = new TheoryData<string> { Sqlite };
            if (!string.IsNullOrEmpty(PostgresConnection)) kinds.Add(Postgres);
            return kinds;
        }
    }

    /// <summary>A store over an empty database of its own, removed when disposed.</summary>
    public static async Task<TestStore> CreateAsync(string kind)
    {
        if (kind == Sqlite)
        {
            string folder = Path.Combine(Path.GetTempPath(), "hoptail-store-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, SqliteScoreStore.FileName);
            return new TestStore(new SqliteScoreStore(file), sql => ExecuteAsync(new SqliteConnection($"Data Source={file}"), sql), () =>
            {
                SqliteConnection.ClearAllPools();
                Directory.Delete(folder, true);
                return Task.CompletedTask;
            });
        }
        string schema = await CreateSchemaAsync();
        return new TestStore(new PostgresScoreStore(InSchema(schema)), sql => ExecuteAsync(new NpgsqlConnection(InSchema(schema)), sql), () => DropSchemaAsync(schema));
    }

    private static async Task ExecuteAsync(DbConnection connection, string sql)
    {
        await using (connection)
        {
            await connection.OpenAsync();
            await using DbCommand command = connection.CreateCommand();
            command.CommandText = sql;
            await command.ExecuteNonQueryAsync();
        }
    }

    /// <summary>A fresh PostgreSQL schema and a connection string that works in it, for servers that share one database.</summary>
    public static async Task<string> CreateSchemaAsync()
    {
        string schema = "hoptail_test_" + Guid.NewGuid().ToString("N");
        await using var connection = new NpgsqlConnection(PostgresConnection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
        await command.ExecuteNonQueryAsync();
        return schema;
    }

    public static string InSchema(string schema) => new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema }.ConnectionString;

    public static async Task DropSchemaAsync(string schema)
    {
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(PostgresConnection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }
}

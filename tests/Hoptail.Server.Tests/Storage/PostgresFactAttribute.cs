namespace Hoptail.Server.Tests.Storage;

/// <summary>A test that needs PostgreSQL: reported as skipped where HOPTAIL_TEST_POSTGRES is not set, never faked as passed.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (string.IsNullOrEmpty(TestDatabases.PostgresConnection))
        {
            Skip = $"No PostgreSQL ({TestDatabases.PostgresVariable} is not set); .ci/run starts one and sets it.";
        }
    }
}

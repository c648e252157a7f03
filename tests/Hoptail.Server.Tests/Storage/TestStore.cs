using Hoptail.Server.Storage;

namespace Hoptail.Server.Tests.Storage;

/// <summary>A store for one test, a way to change its database behind its back, and the clean-up of the database.</summary>
public sealed class TestStore(IScoreStore store, Func<string, Task> execute, Func<Task> remove) : IAsyncDisposable
{
    public IScoreStore Store { get; } = store;

    public Task ExecuteAsync(string sql) => execute(sql);

    public async ValueTask DisposeAsync()
    {
        await Store.DisposeAsync();
        await remove();
    }
}

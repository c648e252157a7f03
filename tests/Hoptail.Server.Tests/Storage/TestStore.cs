using Hoptail.Server.Storage;

namespace Hoptail.Server.Tests.Storage;

/// <summary>A migrated store for one test, and the clean-up of its database.</summary>
public sealed class TestStore(IScoreStore store, Func<Task> remove) : IAsyncDisposable
{
    public IScoreStore Store { get; } = store;

    public async ValueTask DisposeAsync()
    {
        await Store.DisposeAsync();
        await remove();
    }
}

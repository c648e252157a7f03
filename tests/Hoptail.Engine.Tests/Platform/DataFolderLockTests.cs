/*
 * Checks that a data folder's lock has one holder at a time, even within one process, and can be
 * taken again after Dispose.
 */
namespace Hoptail.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void OnlyOneHolderAtATimeAndTheLockIsFreeAgainOnceLetGo()
    {
        DataFolderLock first = DataFolderLock.TryTake(folder.Path, out string none);
        Assert.NotNull(first);
        Assert.Null(none);

        // A refusal is a null result with a message, not an exception.
        Assert.Null(DataFolderLock.TryTake(folder.Path, out string failure));
        Assert.Contains(DataFolderLock.FileName, failure);

        first.Dispose();
        using DataFolderLock again = DataFolderLock.TryTake(folder.Path, out _);
        Assert.NotNull(again);
    }
}

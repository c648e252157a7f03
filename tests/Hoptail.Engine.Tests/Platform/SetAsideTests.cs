/*
 * Checks that SetAside.Move renames whatever stands at a path to a ".bad" name beside it and keeps
 * a limited number of earlier copies. The tests work in a temporary data folder and call Move
 * repeatedly, so that older copies shift to ".bad.2" and ".bad.3".
 */
namespace Hoptail.Engine.Tests.Platform;

public sealed class SetAsideTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public SetAsideTests() => Application.SetPersistentDataPath(folder.Path);

    public void Dispose()
    {
        Application.SetPersistentDataPath(null);
        folder.Dispose();
    }

    private string Target => folder["data.txt"];

    [Fact]
    public void EachFileSetAsideIsKeptWholeNewestFirstAndNoMoreThanThreeStay()
    {
        for (int round = 1; round <= 5; round++)
        {
            File.WriteAllText(Target, "bad " + round);
            // The newest copy takes the plain ".bad" name each time. In round 5, "bad 4" and "bad
            // 3" shift down one place and "bad 2" is dropped.
            Assert.Equal(Target + ".bad", SetAside.Move(Target));
        }

        Assert.False(File.Exists(Target));
        Assert.Equal("bad 5", File.ReadAllText(Target + ".bad"));
        Assert.Equal("bad 4", File.ReadAllText(Target + ".bad.2"));
        Assert.Equal("bad 3", File.ReadAllText(Target + ".bad.3"));
        Assert.Equal(SetAside.KeptCopies, Directory.GetFileSystemEntries(folder.Path).Length);
    }

    [Fact]
    public void WhatStandsThereMovesAsItIsALinkWithoutWhatItLeadsToAPipeAndAFolderAlike()
    {
        string real = folder["real.txt"];
        File.WriteAllText(real, "kept");
        // Three moves in a row, each freeing Target for the next: the link ends as ".bad.3", the
        // pipe as ".bad.2" and the folder as ".bad".
        File.CreateSymbolicLink(Target, real);
        SetAside.Move(Target);
        BoundedFileReaderTests.MakeNamedPipe(Target);
        SetAside.Move(Target);
        Directory.CreateDirectory(Target);
        File.WriteAllText(Path.Combine(Target, "inside.txt"), "inside");
        SetAside.Move(Target);

        Assert.Equal("kept", File.ReadAllText(real));
        Assert.Equal(real, new FileInfo(Target + ".bad.3").LinkTarget);
        Assert.True(File.Exists(Target + ".bad.2"));
        Assert.Equal("inside", File.ReadAllText(Path.Combine(Target + ".bad", "inside.txt")));
        Assert.False(Path.Exists(Target));
    }

    [Fact]
    public void WhileAnotherGameOwnsTheDataFolderTheFileStays()
    {
        File.WriteAllText(Target, "bad");
        Application.ownsDataFolder = false;

        // Refused by an exception, with the file left under its own name.
        Assert.Throws<IOException>(() => SetAside.Move(Target));

        Assert.Equal([Target], Directory.GetFileSystemEntries(folder.Path));
    }
}

/*
 * Keeps, lists and ranks altered copies of one recorded run through a ReplayStore, then checks
 * both the returned list and the files on disk. xUnit builds a new instance of the class for each
 * test, so folder and log start empty, while the costly recording comes from the shared class
 * fixture. Debug's sinks and Application.ownsDataFolder are static and outlive a test, so whatever
 * a test changes there has to be put back.
 */
using Hoptail.Game.Replays;

namespace Hoptail.Game.Tests.Replays;

/// <summary>The data folder keeps the heaviest and the most recent runs, whole, and sets aside what no longer reads.</summary>
public sealed class ReplayStoreTests : IClassFixture<OneRecordedRun>, IDisposable
{
    /// <summary>
    /// A fixed instant keeps "most recent" independent of the machine's clock. Kept runs are dated
    /// from here on by adding hours or minutes, and the hand-made file names below use times on the
    /// same day.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly OneRecordedRun run;
    private readonly string dataFolder = Directory.CreateTempSubdirectory("hoptail-store-").FullName;
    private readonly CapturingLogSink log = new();

    public ReplayStoreTests(OneRecordedRun run)
    {
        this.run = run;
        Debug.AddSink(log);
    }

    /// <summary>
    /// The sink must be removed because Debug is static: left in place, it would go on collecting
    /// lines from later tests. The folder goes with its contents, set-aside copies included.
    /// </summary>
    public void Dispose()
    {
        Debug.RemoveSink(log);
        Directory.Delete(dataFolder, true);
    }

    [Fact]
    public void OnlyTheFiveHeaviestAndTheTenMostRecentAreKept()
    {
        var store = new ReplayStore(dataFolder);
        // Twenty runs an hour apart: heavier and heavier for the first ten, then light ones.
        for (int i = 0; i < 20; i++) store.Keep(ReplayVariants.Weighing(run.Replay, i < 10 ? 100f + i : 11f + i, Start.AddHours(i)));

        IReadOnlyList<KeptRun> kept = store.List();

        float[] weights = kept.Select(k => k.Replay.Claim.Weight).ToArray();
        // Runs 0 to 9 weigh 100 to 109 and runs 10 to 19 weigh 21 to 30. The five heaviest are 109
        // to 105, the ten latest are 30 to 21, and the two groups share no run, which gives 15.
        // The order expected is by weight, not by time.
        Assert.Equal([109f, 108f, 107f, 106f, 105f, 30f, 29f, 28f, 27f, 26f, 25f, 24f, 23f, 22f, 21f], weights);
        Assert.Equal(109f, store.Best().Replay.Claim.Weight);
        Assert.Equal(15, Directory.GetFiles(store.Folder).Length);
        Assert.All(kept, k => Assert.Matches(@"^run-\d{8}-\d{6}-\d{3}-[0-9a-f]{8}\.replay$", Path.GetFileName(k.Path)));
    }

    [Fact]
    public void KeepingLaterWritesOnAWorkerAndFlushWaitsForIt()
    {
        var store = new ReplayStore(dataFolder);
        for (int i = 0; i < 3; i++) store.KeepLater(ReplayVariants.Weighing(run.Replay, 20f + i, Start.AddMinutes(i)));

        store.Flush();

        // Counting before Flush returns would race with the worker. The check for .tmp files shows
        // that no half-finished write stays behind under a temporary name.
        Assert.Equal(3, store.List().Count);
        Assert.Empty(Directory.GetFiles(store.Folder, "*.tmp"));
    }

    [Fact]
    public void AFileThatNoLongerReadsIsSetAsideWithALineAndABestOfOtherRulesIsNotOffered()
    {
        var store = new ReplayStore(dataFolder);
        store.Keep(ReplayVariants.Weighing(run.Replay, 50f, Start));
        // The heaviest run carries a rules version one above the current one, so it is listed
        // first yet is not watchable, and Best has to pass over it to the 50 kg run.
        store.Keep(ReplayVariants.Weighing(run.Replay, 500f, Start.AddMinutes(1), rulesVersion: RulesVersion.Current + 1));
        string damaged = Path.Combine(store.Folder, "run-20250301-130000-000-00000000.replay");
        byte[] bytes = ReplayFile.Write(run.Replay);
        // The flipped byte lies past the header, so the header stays intact and the content no
        // longer matches its hash, which is the reason the warning must quote.
        bytes[ReplayFile.HeaderSize + 3] ^= 0xff;
        File.WriteAllBytes(damaged, bytes);

        IReadOnlyList<KeptRun> kept = store.List();

        Assert.Equal([500f, 50f], kept.Select(k => k.Replay.Claim.Weight));
        Assert.False(kept[0].Watchable);
        Assert.Equal(50f, store.Best().Replay.Claim.Weight);
        Assert.True(File.Exists(SetAside.CopyName(damaged, 1)) && !File.Exists(damaged));
        Assert.Single(log.Entries, e => e.Type == LogType.Warning && e.Message.StartsWith($"Expected a kept run in {damaged}, found a file that does not read (Expected the replay's content to match its hash"));
    }

    [Fact]
    public void AKeptFileChangedAfterItWasListedIsReadAgain()
    {
        var store = new ReplayStore(dataFolder);
        store.Keep(ReplayVariants.Weighing(run.Replay, 50f, Start));
        store.Keep(ReplayVariants.Weighing(run.Replay, 60f, Start.AddMinutes(1)));
        string heavier = store.List()[0].Path;

        // The first List has already read this file successfully, so an answer remembered from
        // then would still show 60 kg. Dropping the last byte makes the file unreadable, and the
        // second List must notice.
        File.WriteAllBytes(heavier, run.File[..^1]);
        IReadOnlyList<KeptRun> kept = store.List();

        Assert.Equal([50f], kept.Select(k => k.Replay.Claim.Weight));
        Assert.True(File.Exists(SetAside.CopyName(heavier, 1)) && !File.Exists(heavier));
    }

    public static TheoryData<string> NoPlainFiles => new() { "named pipe", "link to an endless device" };

    [Theory]
    [MemberData(nameof(NoPlainFiles))]
    public async Task WhatIsNoPlainFileUnderAKeptRunsNameIsSetAsideWithoutTheListWaitingOnIt(string kind)
    {
        var store = new ReplayStore(dataFolder);
        store.Keep(ReplayVariants.Weighing(run.Replay, 50f, Start));
        string odd = Path.Combine(store.Folder, "run-20250301-130000-000-00000000.replay");
        if (kind == "named pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", odd);
            // The pipe must exist before the store lists the folder, otherwise there would be
            // nothing odd to find.
            await mkfifo.WaitForExitAsync();
        }
        else
        {
            // Reading /dev/zero never reaches an end, so a store that read until the end of the
            // file would not come back.
            File.CreateSymbolicLink(odd, "/dev/zero");
        }

        // A list that waits on the pipe for a writer ends the test with a timeout instead of hanging it.
        IReadOnlyList<KeptRun> kept = await Task.Run(store.List).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal([50f], kept.Select(k => k.Replay.Claim.Weight));
        Assert.False(Path.Exists(odd), $"Expected the {kind} moved aside, found it still at {odd}.");
        Assert.Single(log.Entries, e => e.Type == LogType.Warning && e.Message.StartsWith($"Expected a kept run in {odd}, found a file that does not read (") && e.Message.EndsWith("it is set aside as " + Path.GetFileName(SetAside.CopyName(odd, 1)) + "."));
    }

    [Fact]
    public void OnlyItsOwnNamesAreTouchedAndNothingWhileAnotherGameOwnsTheFolder()
    {
        var store = new ReplayStore(dataFolder);
        Directory.CreateDirectory(store.Folder);
        string saved = Path.Combine(store.Folder, "my-best.replay");
        string notes = Path.Combine(store.Folder, "run-notes.txt");
        File.WriteAllBytes(saved, run.File);
        File.WriteAllText(notes, "a player's own");
        // Each heavier than the last: the ten most recent are also the best.
        for (int i = 0; i < 20; i++) store.Keep(ReplayVariants.Weighing(run.Replay, 10f + i, Start.AddHours(i)));

        // The weights run from 10 to 29 in order of time, so the five heaviest fall within the ten
        // latest and 10 files stay instead of 15. The player's my-best.replay holds a whole replay
        // but is not counted, since its name is not of the store's pattern.
        Assert.Equal(10, store.List().Count);
        Assert.True(File.Exists(saved) && File.Exists(notes), "Expected the files the store did not make left where they were.");

        string damaged = Path.Combine(store.Folder, "run-20250301-000000-000-00000000.replay");
        byte[] damagedBytes = run.CopyOfFile();
        damagedBytes[^1] ^= 0x01;
        File.WriteAllBytes(damaged, damagedBytes);
        string[] before = Directory.GetFiles(store.Folder).Order().ToArray();
        // The flag is static, so the finally block restores it even when an assertion throws;
        // otherwise later tests would run without owning their folder.
        Application.ownsDataFolder = false;
        try
        {
            store.Keep(ReplayVariants.Weighing(run.Replay, 999f, Start.AddDays(2)));
            // Listing still works without ownership: the damaged file is left out of the result
            // but, unlike above, neither moved nor reported.
            Assert.Equal(10, store.List().Count);
        }
        finally
        {
            Application.ownsDataFolder = true;
        }

        // Equal names before and after show three things at once: the 999 kg run was not written,
        // no older run was dropped to make room, and the damaged file stayed put.
        Assert.Equal(before, Directory.GetFiles(store.Folder).Order());
        Assert.DoesNotContain(log.Entries, e => e.Type == LogType.Warning);
    }
}

/*
 * Checks how the profile store loads, saves and sets aside its file, and how a loaded profile is
 * repaired. The store works directly in the host's data folder, where tests plant files before
 * calling Load, and a new store on the same folder shows what a save really wrote. A file that
 * cannot be used is moved to a .bad name with one warning and a clean profile is returned, so that
 * the next Save does not overwrite the old content. Repair is a step after Load, for values that
 * can be read but do not hold for the user or the catalogue.
 */
using Hoptail.Services;

namespace Hoptail.Services.Tests;

public sealed class LocalProfileStoreTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LocalProfileStore store;

    /// <summary>
    /// The host's field initialiser has run by now, so its data folder can be used here.
    /// </summary>
    public LocalProfileStoreTests() => store = new LocalProfileStore(host.DataFolder);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a new profile on each call, so a change to one does not reach another.
    /// </summary>
    private static LocalProfile Sample() => new()
    {
        SignedInUser = "rex",
        UnlockedAchievements = { HoptailGPGSIds.achievement_duck_muncher },
        AchievementSteps = { [HoptailGPGSIds.achievement_spit_fire] = 12 },
        BestWeights = { 80, 57 },
    };

    /// <summary>
    /// Pairs of a name, shown when a check fails, and the file's bytes. They break in different
    /// ways: the truncated one stops halfway through valid JSON, the corrupted one has a word where
    /// a number belongs, the foreign JSON is an array instead of an object, and the oversized one
    /// is a single byte over the limit.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles()
    {
        byte[] whole = System.Text.Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(Sample()));
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "truncated", whole[..(whole.Length / 2)] },
            { "corrupted", System.Text.Encoding.UTF8.GetBytes("{\"SignedInUser\": \"rex\", \"BestWeights\": [80, \"heavy\"]}") },
            { "foreign XML", System.Text.Encoding.UTF8.GetBytes("<?xml version=\"1.0\"?><AudioSettings><MasterLevel>0.75</MasterLevel></AudioSettings>") },
            { "foreign JSON", System.Text.Encoding.UTF8.GetBytes("[1, 2, 3]") },
            { "binary", new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x9C, 0x00 } },
            { "oversized", new byte[LocalProfileStore.MaxFileBytes + 1] },
        };
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableFileIsSetAsideWholeBeforeTheCleanProfileIsSaved(string what, byte[] content)
    {
        File.WriteAllBytes(store.FilePath, content);

        LocalProfile loaded = store.Load();
        // Put in one Assert.True because that overload takes a message, which names the case that
        // failed.
        Assert.True(loaded.SignedInUser == null && loaded.UnlockedAchievements.Count == 0 && loaded.BestWeights.Count == 0, what);
        string warning = Assert.Single(host.Log.Messages(LogType.Warning));
        Assert.StartsWith($"Expected a game-services profile in {store.FilePath}, found ", warning);
        Assert.EndsWith($"; it is kept as {store.FilePath}.bad and a clean profile starts.", warning);
        // Compared byte for byte: the set-aside file must hold exactly what was found, not a
        // cleaned-up version.
        Assert.Equal(content, File.ReadAllBytes(store.FilePath + ".bad"));

        store.Save(Sample());
        LocalProfile reloaded = new LocalProfileStore(host.DataFolder).Load();
        Assert.Equal("rex", reloaded.SignedInUser);
        Assert.Equal(new[] { HoptailGPGSIds.achievement_duck_muncher }, reloaded.UnlockedAchievements);
        Assert.Equal(12, reloaded.StepsOf(HoptailGPGSIds.achievement_spit_fire));
        Assert.Equal(new long[] { 80, 57 }, reloaded.BestWeights);
        // Checked again after the save, which must write the profile and leave the .bad file
        // alone.
        Assert.Equal(content, File.ReadAllBytes(store.FilePath + ".bad"));
        // Exactly these two files, so nothing temporary remains. The names are sorted because
        // GetFiles promises no order.
        Assert.Equal(new[] { LocalProfileStore.FileName, LocalProfileStore.FileName + ".bad" }, Directory.GetFiles(host.DataFolder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void OneValueAmissSetsTheWholeFileAsideRatherThanLosingItsAchievementsToTheNextSave()
    {
        string eightAchievements = System.Text.Json.JsonSerializer.Serialize(new LocalProfile
        {
            SignedInUser = "rex",
            UnlockedAchievements = LocalAchievementCatalog.All.Take(8).Select(a => a.Id).ToList(),
            BestWeights = { 5230, 4564 },
        });
        // Swaps the closing brace for a comma and a brace, so {"a":1} would become {"a":1,}. The
        // JSON reader refuses the trailing comma by default, though the values themselves are
        // intact.
        File.WriteAllText(store.FilePath, eightAchievements[..^1] + ",}");

        store.Load();
        // This save knows of no achievements. Had the broken file stayed in place, the eight in it
        // would be gone now.
        store.Save(new LocalProfile { SignedInUser = "rex", BestWeights = { 12 } });

        Assert.Equal(eightAchievements[..^1] + ",}", File.ReadAllText(store.FilePath + ".bad"));
        Assert.Equal(new long[] { 12 }, new LocalProfileStore(host.DataFolder).Load().BestWeights);
    }

    /// <summary>
    /// Each kind has its own trap: opening a pipe waits for a writer, the device never ends, a
    /// folder does not open as a file, and the last is far too large to read whole.
    /// </summary>
    public static TheoryData<string> NoPlainFiles => new() { "named pipe", "link to an endless device", "folder", "link to a huge file" };

    [Theory]
    [MemberData(nameof(NoPlainFiles))]
    public async Task WhatIsNoPlainProfileIsSetAsideAsItIsWithoutWaitingOrReadingItWhole(string kind)
    {
        string huge = Path.Combine(host.DataFolder, "huge.json");
        switch (kind)
        {
            case "named pipe":
                // Waits for the command to finish, so that the pipe exists before the load starts.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", store.FilePath)) mkfifo.WaitForExit();
                break;
            case "link to an endless device":
                File.CreateSymbolicLink(store.FilePath, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(store.FilePath);
                break;
            default:
                // SetLength gives the file its size without writing 50 MB of content.
                using (var stream = File.Create(huge)) stream.SetLength(50L * 1024 * 1024);
                File.CreateSymbolicLink(store.FilePath, huge);
                break;
        }

        // A load that waits on the pipe for a writer ends the test with a timeout instead of hanging it.
        LocalProfile loaded = await Task.Run(store.Load).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(loaded.SignedInUser);
        Assert.EndsWith($"; it is kept as {store.FilePath}.bad and a clean profile starts.", Assert.Single(host.Log.Messages(LogType.Warning)));
        // Path.Exists is true for folders too, where File.Exists would answer false.
        Assert.True(Path.Exists(store.FilePath + ".bad"));
        store.Save(Sample());
        // The save must create a plain file of its own. Had the link stayed, the profile would
        // have gone to the device or into the huge file.
        Assert.Null(new FileInfo(store.FilePath).LinkTarget);
        Assert.Equal("rex", new LocalProfileStore(host.DataFolder).Load().SignedInUser);
        // The link is what moves to the .bad name; the file it points to keeps its full length.
        if (kind == "link to a huge file") Assert.Equal(50L * 1024 * 1024, new FileInfo(huge).Length);
    }

    [Fact]
    public void AProfileReachedThroughALinkIsSavedThroughItAndTheLinkStays()
    {
        // The real profile lies in a subfolder, and the store's own path is only a link to it.
        string real = Path.Combine(Directory.CreateDirectory(Path.Combine(host.DataFolder, "synced")).FullName, LocalProfileStore.FileName);
        new LocalProfileStore(Path.GetDirectoryName(real)).Save(Sample());
        File.CreateSymbolicLink(store.FilePath, real);

        LocalProfile loaded = store.Load();
        loaded.AddWeight(99);
        store.Save(loaded);

        // The save has to write to the link's target. Replacing the file at the store's path would
        // leave a plain file there and the linked one out of date.
        Assert.Equal(real, new FileInfo(store.FilePath).LinkTarget);
        // Read from the real folder, so the new 99 must have arrived there, ahead of 80 and 57.
        Assert.Equal(new long[] { 99, 80, 57 }, new LocalProfileStore(Path.GetDirectoryName(real)).Load().BestWeights);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void WhileAnotherGameOwnsTheDataFolderABrokenProfileStaysAsItIsAndNothingIsSaved()
    {
        File.WriteAllText(store.FilePath, "{ broken");
        // Set once the broken file is in place, so both calls below run without the right to
        // change the folder: Load may not rename the file and Save may not write one.
        Application.ownsDataFolder = false;

        store.Load();
        store.Save(Sample());

        Assert.Equal("{ broken", File.ReadAllText(store.FilePath));
        Assert.Equal(new[] { store.FilePath }, Directory.GetFileSystemEntries(host.DataFolder));
        // The warning still comes, but says that the file stayed where it was instead of naming a
        // .bad copy.
        Assert.Contains("it could not be set aside", Assert.Single(host.Log.Messages(LogType.Warning)));
    }

    [Fact]
    public void ScoreServerAccountsAreKeptForTheOwnerOnlyAndOnlyWholeOnesOnePerServerSurvive()
    {
        const string Here = "http://127.0.0.1:5170/";
        const string There = "https://scores.example.org/";
        static OnlineAccount Account(string server, string id, string name, string token) => new() { Server = server, PlayerId = id, Name = name, Token = token };
        // Two entries should survive. p1 is the first whole one for its server, so p2 is dropped.
        // Of the others, one has a space in its token, one a path in its id, one a null character
        // in its name, one is null and one has no server; p7 is whole.
        store.Save(new LocalProfile
        {
            OnlineAccounts =
            {
                Account(Here, "p1", "Rex", "first-token"),
                Account(Here, "p2", "Max", "second-token"),
                Account(There, "p3", "Bo", "has a space"),
                Account(There, "../p4", "Bo", "token"),
                Account(There, "p5", "Bo\u0000", "token"),
                null,
                Account(null, "p6", "Bo", "token"),
                Account(There, "p7", "Bo", "good-token"),
            },
        });

        // Read and write for the owner and nothing for anyone else, since the file holds tokens.
        // Unix file modes do not exist on Windows, where the call would throw.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        LocalProfile loaded = new LocalProfileStore(host.DataFolder).Load();
        loaded.Repair("rex");

        // p7 is kept although other entries for its server come before it: an entry that is
        // refused does not take up the server's one place.
        Assert.Equal(new[] { (Here, "p1", "first-token"), (There, "p7", "good-token") }, loaded.OnlineAccounts.Select(a => (a.Server, a.PlayerId, a.Token)));
        Assert.Equal("p1", loaded.AccountFor(Here).PlayerId);
    }

    [Fact]
    public void AMissingFileIsACleanProfileWithoutAWarning()
    {
        // A missing file is the normal state at a first start, so unlike an unusable one it is not
        // logged.
        LocalProfile loaded = store.Load();

        Assert.Null(loaded.SignedInUser);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void RepairKeepsOnlyWhatTheServicesKnowForTheCurrentUser()
    {
        var profile = new LocalProfile
        {
            SignedInUser = "somebody else",
            UnlockedAchievements = { "hoptail.achievement.invented", HoptailGPGSIds.achievement_ooof, HoptailGPGSIds.achievement_ooof, null },
            AchievementSteps =
            {
                [HoptailGPGSIds.achievement_junior_food_critic] = 5000,
                [HoptailGPGSIds.achievement_spit_fire] = -3,
                [HoptailGPGSIds.achievement_ooof] = 1,
            },
            BestWeights = { 5, -1, 90, 7, 1, 2, 3, 4, 6, 8, 9, 10 },
        };
        // The profile belongs to another user, so the sign-in is cleared, while achievements and
        // weights are kept as far as they are valid.
        profile.Repair("rex");

        Assert.Null(profile.SignedInUser);
        // The invented id, the duplicate and the null are gone. The food critic is added at the
        // end because its 5000 steps, cut to 100, reach the total.
        Assert.Equal(new[] { HoptailGPGSIds.achievement_ooof, HoptailGPGSIds.achievement_junior_food_critic }, profile.UnlockedAchievements);
        Assert.Equal(100, profile.StepsOf(HoptailGPGSIds.achievement_junior_food_critic));
        // A negative count reads as 0, and the steps of an achievement that is not counted in
        // steps are removed altogether.
        Assert.Equal(0, profile.StepsOf(HoptailGPGSIds.achievement_spit_fire));
        Assert.False(profile.AchievementSteps.ContainsKey(HoptailGPGSIds.achievement_ooof));
        // Of twelve weights the -1 is dropped, the other eleven are sorted heaviest first, and the
        // list ends at ten, so the 1 falls off.
        Assert.Equal(new long[] { 90, 10, 9, 8, 7, 6, 5, 4, 3, 2 }, profile.BestWeights);
    }
}

/*
 * Checks that a failed profile save loses nothing held in memory, is reported once and is tried
 * again until it works. Each test adds its services to the host's loop, so their work goes on only
 * while the test steps frames. TakeTheFolderAway and BringTheFolderBack switch the fault on and
 * off and have to be called in that order. What was really written is read back through a new
 * LocalProfileStore, while services.Profile shows what the running services still hold.
 */
using Hoptail.Services;
using Hoptail.Services.Tests.Online;

namespace Hoptail.Services.Tests.Faults;

/// <summary>
/// The game services saving the profile when the data folder will not take it. The tests run as root, whom a
/// read-only folder does not stop, so the fault is one that holds for any user: the data folder gone, with a regular
/// file in its place, as when the drive it was on goes away; putting the folder back is the drive coming back.
/// </summary>
public sealed class ProfileSaveFaultTests : IDisposable
{
    /// <summary>
    /// The start shared by the save warnings; the profile's path and the cause follow it.
    /// </summary>
    private const string SaveFailure = "Expected to save the game-services profile to ";

    private readonly HeadlessHost host;

    public ProfileSaveFaultTests()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        host = new HeadlessHost(0.02f);
    }

    public void Dispose()
    {
        host.Dispose();
        PlatformServices.Clear();
    }

    private string ProfilePath => Path.Combine(host.DataFolder, LocalProfileStore.FileName);
    private IReadOnlyList<string> Warnings => host.Log.Messages(LogType.Warning);
    private IReadOnlyList<string> Infos => host.Log.Messages(LogType.Log);

    /// <summary>
    /// The folder is a parameter so that a test can name one that cannot be created.
    /// </summary>
    private LocalGameServices Services(string folder)
    {
        var services = new LocalGameServices(new LocalProfileStore(folder), "rex", offline: false);
        host.Loop.AddFrameSystem(services);
        return services;
    }

    /// <summary>
    /// Steps one frame after the report, so the services get a turn to save before the next report
    /// or check.
    /// </summary>
    private void Post(LocalGameServices services, long kilograms)
    {
        services.ReportScore(kilograms, LocalAchievementCatalog.LeaderboardId, null);
        host.Frame();
    }

    private void TakeTheFolderAway()
    {
        // The folder has to go first, since a file cannot take a name still in use. With a file
        // there, creating the folder again fails too.
        Directory.Delete(host.DataFolder, recursive: true);
        File.WriteAllText(host.DataFolder, "");
    }

    private void BringTheFolderBack()
    {
        // The folder comes back empty, so a profile found in it later must have been written after
        // this point.
        File.Delete(host.DataFolder);
        Directory.CreateDirectory(host.DataFolder);
    }

    [Fact]
    public void SavesThatKeepFailingWarnOnceAndTheFirstThatWorksSaysSoAndKeepsEverything()
    {
        new LocalProfileStore(host.DataFolder).Save(new LocalProfile { SignedInUser = "rex", BestWeights = { 80, 57 } });
        LocalGameServices services = Services(host.DataFolder);
        TakeTheFolderAway();

        // Five reports, 90 to 94, each with a frame of its own while the folder is away: five
        // occasions to warn, of which one may be used.
        for (int kilograms = 90; kilograms < 95; kilograms++) Post(services, kilograms);

        string warning = Assert.Single(Warnings);
        Assert.StartsWith($"{SaveFailure}{ProfilePath}, found: ", warning);
        Assert.EndsWith(" Saving goes on trying, unreported until it works.", warning);
        // Memory keeps all seven weights, heaviest first: the five new ones ahead of the 80 and 57
        // loaded at the start.
        Assert.Equal(new long[] { 94, 93, 92, 91, 90, 80, 57 }, services.Profile.BestWeights);

        BringTheFolderBack();
        Post(services, 60);
        // A second report after the recovery shows that the message about saving again is not
        // repeated with later saves.
        Post(services, 61);

        Assert.Single(Warnings);
        Assert.Equal([$"Saved the game-services profile to {ProfilePath} again."], Infos);
        // 61 and 60 slot in between 80 and 57, and the weights reported during the fault are on
        // disk as well.
        Assert.Equal(new long[] { 94, 93, 92, 91, 90, 80, 61, 60, 57 }, new LocalProfileStore(host.DataFolder).Load().BestWeights);
        // The profile is the only entry, so no half-written or temporary file stays beside it.
        Assert.Equal(new[] { ProfilePath }, Directory.GetFileSystemEntries(host.DataFolder));
    }

    [Fact]
    public void AFailedSaveIsTriedAgainWhenNothingElseChanges()
    {
        new LocalProfileStore(host.DataFolder).Save(new LocalProfile { SignedInUser = "rex" });
        LocalGameServices services = Services(host.DataFolder);
        TakeTheFolderAway();
        Post(services, 90);
        BringTheFolderBack();

        // Nothing is reported after the folder returns, so only the retry timer can write the
        // file. It must still be missing half a second before the retry is due and be there half a
        // second after.
        host.RunFor(LocalGameServices.SaveRetrySeconds - 0.5f);
        Assert.False(File.Exists(ProfilePath));
        host.RunFor(1f);

        Assert.Equal(new long[] { 90 }, new LocalProfileStore(host.DataFolder).Load().BestWeights);
    }

    // A registration is the one chance to keep its token: the name stays taken on the server either way.
    [Fact]
    public void AScoreServerTokenWhoseSaveFailedIsSavedOnceTheFolderIsBack()
    {
        // The address serves as the key of the account. The stub handler answers in the server's
        // place: 201 with a token for a registration, 404 for any other path.
        ServerAddress server = ServerAddress.Parse("http://127.0.0.1:9/", out _);
        var handler = new StubHandler(request => request.RequestUri.AbsolutePath == "/api/v1/players"
            ? new HttpResponseMessage(System.Net.HttpStatusCode.Created) { Content = new StringContent("{\"id\":\"p1\",\"name\":\"Rex\",\"token\":\"kept-token\"}") }
            : new HttpResponseMessage(System.Net.HttpStatusCode.NotFound));
        var options = new ScoreServerOptions();
        var store = new LocalProfileStore(host.DataFolder);
        using var services = new OnlineGameServices(store, new ScoreServerClient(server, options, handler), new RunOutbox(host.DataFolder, options.MaxReplayBytes), options, "rex");
        host.Loop.AddFrameSystem(services);
        TakeTheFolderAway();

        bool? signedIn = null;
        services.ChosenName = "Rex";
        services.Authenticate(success => signedIn = success);
        // The answer comes from asynchronous work, so frames are stepped in real time until the
        // callback has run, for 10 s at most.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.Frame();
            return signedIn != null;
        }, 10_000), "Expected the registration to answer within 10 s.");
        // Flush before reading IsFailing, so that the state read is that of the save just asked
        // for and not of one still under way.
        store.Flush();
        Assert.True(store.IsFailing);
        BringTheFolderBack();

        host.RunFor(LocalGameServices.SaveRetrySeconds + 0.5f);
        store.Flush();

        OnlineAccount kept = new LocalProfileStore(host.DataFolder).Load().AccountFor(server.ToString());
        // The null-conditional reads make a missing account fail as a plain comparison with nulls
        // instead of an exception.
        Assert.Equal(("p1", "kept-token"), (kept?.PlayerId, kept?.Token));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeLosesOnlyTheSavesAndTheServicesGoOn()
    {
        // A folder cannot be made beneath a regular file, so the store's folder is out of reach
        // from the start, while the host's own data folder stays sound.
        string notAFolder = Path.Combine(host.DataFolder, "not-a-folder");
        File.WriteAllText(notAFolder, "");
        LocalGameServices services = Services(Path.Combine(notAFolder, "Hoptail"));
        var answers = new List<bool>();

        services.Authenticate(answers.Add);
        host.RunFor(LocalGameServices.SignInSeconds);
        Post(services, 90);

        // Sign-in still succeeds and the score still counts in memory; the single warning is all
        // that the failing saves lead to.
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(new long[] { 90 }, services.Profile.BestWeights);
        Assert.StartsWith(SaveFailure, Assert.Single(Warnings));
    }
}

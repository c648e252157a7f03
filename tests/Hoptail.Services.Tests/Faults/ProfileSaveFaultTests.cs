using Hoptail.Services;

namespace Hoptail.Services.Tests.Faults;

/// <summary>
/// The game services saving the profile when the data folder will not take it. The tests run as root, whom a
/// read-only folder does not stop, so each fault is one that holds for any user: a folder where the save's temporary
/// file must go (what a read-only folder does to it), Linux's always-full device behind that name (a full disk), a
/// regular file where the data folder should be.
/// </summary>
public sealed class ProfileSaveFaultTests : IDisposable
{
    private const string ReadOnly = "the save's temporary name is taken, as in a read-only folder";
    private const string DiskFull = "the disk is full";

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
    private string TemporaryPath => ProfilePath + ".tmp";
    private IReadOnlyList<string> Warnings => host.Log.Messages(LogType.Warning);

    private LocalGameServices Services(string folder)
    {
        var services = new LocalGameServices(new LocalProfileStore(folder), "rex", offline: false);
        host.Loop.AddFrameSystem(services);
        return services;
    }

    private void Post(LocalGameServices services, long kilograms)
    {
        services.ReportScore(kilograms, LocalAchievementCatalog.LeaderboardId, null);
        host.Frame();
    }

    public static TheoryData<string, string> Faults => new()
    {
        { ReadOnly, "Access to the path" },
        { DiskFull, "No space left on device" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFailedSaveIsLoggedKeepsTheOldFileWholeAndTheNextGoodSaveKeepsEverything(string fault, string reason)
    {
        new LocalProfileStore(host.DataFolder).Save(new LocalProfile { SignedInUser = "rex", BestWeights = { 80, 57 } });
        byte[] old = File.ReadAllBytes(ProfilePath);
        LocalGameServices services = Services(host.DataFolder);
        if (fault == ReadOnly) Directory.CreateDirectory(TemporaryPath);
        else File.CreateSymbolicLink(TemporaryPath, "/dev/full");

        Post(services, 90);

        string warning = Assert.Single(Warnings);
        Assert.StartsWith($"Expected to save the game-services profile to {ProfilePath}, found: ", warning);
        Assert.Contains(reason, warning);
        Assert.Equal(old, File.ReadAllBytes(ProfilePath));
        Assert.True(services.IsAuthenticated);
        Assert.Equal(new long[] { 90, 80, 57 }, services.Profile.BestWeights);

        if (fault == ReadOnly) Directory.Delete(TemporaryPath);
        Post(services, 60);

        Assert.Single(Warnings);
        Assert.Equal(new long[] { 90, 80, 60, 57 }, new LocalProfileStore(host.DataFolder).Load().BestWeights);
        Assert.Equal(new[] { ProfilePath }, Directory.GetFileSystemEntries(host.DataFolder));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeLosesOnlyTheSavesAndTheServicesGoOn()
    {
        string notAFolder = Path.Combine(host.DataFolder, "not-a-folder");
        File.WriteAllText(notAFolder, "");
        LocalGameServices services = Services(Path.Combine(notAFolder, "Hoptail"));
        var answers = new List<bool>();

        services.Authenticate(answers.Add);
        host.RunFor(LocalGameServices.SignInSeconds);
        Post(services, 90);

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(new long[] { 90 }, services.Profile.BestWeights);
        Assert.Equal(2, Warnings.Count);
        Assert.All(Warnings, w => Assert.Contains("Could not find a part of the path", w));
    }
}

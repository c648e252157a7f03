using Hoptail.Services;

namespace Hoptail.Services.Tests;

public sealed class LocalProfileStoreTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LocalProfileStore store;

    public LocalProfileStoreTests() => store = new LocalProfileStore(host.DataFolder);

    public void Dispose() => host.Dispose();

    private static LocalProfile Sample() => new()
    {
        SignedInUser = "rex",
        UnlockedAchievements = { HoptailGPGSIds.achievement_duck_muncher },
        AchievementSteps = { [HoptailGPGSIds.achievement_spit_fire] = 12 },
        BestWeights = { 80, 57 },
    };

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
    public void AnUnusableFileGivesACleanProfileAndTheNextSaveIsWhole(string what, byte[] content)
    {
        File.WriteAllBytes(store.FilePath, content);

        LocalProfile loaded = store.Load();
        Assert.True(loaded.SignedInUser == null && loaded.UnlockedAchievements.Count == 0 && loaded.BestWeights.Count == 0, what);
        Assert.Single(host.Log.Messages(LogType.Warning));

        store.Save(Sample());
        LocalProfile reloaded = new LocalProfileStore(host.DataFolder).Load();
        Assert.Equal("rex", reloaded.SignedInUser);
        Assert.Equal(new[] { HoptailGPGSIds.achievement_duck_muncher }, reloaded.UnlockedAchievements);
        Assert.Equal(12, reloaded.StepsOf(HoptailGPGSIds.achievement_spit_fire));
        Assert.Equal(new long[] { 80, 57 }, reloaded.BestWeights);
        Assert.Equal(new[] { LocalProfileStore.FileName }, Directory.GetFiles(host.DataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void AMissingFileIsACleanProfileWithoutAWarning()
    {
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
        profile.Repair("rex");

        Assert.Null(profile.SignedInUser);
        Assert.Equal(new[] { HoptailGPGSIds.achievement_ooof, HoptailGPGSIds.achievement_junior_food_critic }, profile.UnlockedAchievements);
        Assert.Equal(100, profile.StepsOf(HoptailGPGSIds.achievement_junior_food_critic));
        Assert.Equal(0, profile.StepsOf(HoptailGPGSIds.achievement_spit_fire));
        Assert.False(profile.AchievementSteps.ContainsKey(HoptailGPGSIds.achievement_ooof));
        Assert.Equal(new long[] { 90, 10, 9, 8, 7, 6, 5, 4, 3, 2 }, profile.BestWeights);
    }
}

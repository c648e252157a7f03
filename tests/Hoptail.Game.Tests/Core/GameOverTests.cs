using Hoptail.Game.Tests.Online.Fakes;

namespace Hoptail.Game.Tests.Core;

/// <summary>The end of a run in the real scenes, entered from the menu as a player does.</summary>
public sealed class GameOverTests : IDisposable
{
    private readonly RealScenesHost scenes = new();
    private readonly FakeGameServices services = new();

    public void Dispose() => scenes.Dispose();

    private HeadlessHost Host => scenes.Host;

    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void TheRunEndsWithTheHowlAndASignInOnlyWhereTheServicesWereReportedMissing(int availability, int forcedSignIns)
    {
        PlatformServices.GameServices = services;
        PlatformServices.Availability = new FakeAvailability { Code = availability };
        Host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        Host.Frame();
        SceneManager.LoadScene(GameManager.GameSceneName);
        scenes.RunUntilRunning();
        Host.Log.Clear();

        GameManager.instance.EndGame();
        services.FinishSignIns(true);

        // The forced sign-in says "Logged in" when it is answered; the score's own sign-in says more.
        Assert.Equal(forcedSignIns, Host.Log.Count(LogType.Log, "Logged in"));
        Assert.Contains(Host.Loop.AllObjects(), o => o.GetComponent<AudioSource>() is { isPlaying: true } source
            && source.clip.name.StartsWith("GameOverHowl", StringComparison.Ordinal));
    }
}

/*
 * Checks which video results raise the reward and hide the video button, and when the button can
 * be pressed. The constructor installs fake services, loads a small scene with a game manager and
 * the button, and subscribes to the reward event. Tests then call the ad's callbacks directly, in
 * place of the video service. Service reports and the reward event go into the same journal, so
 * one list shows both what happened and in which order.
 */
using Hoptail.Game.Tests.Online.Fakes;

namespace Hoptail.Game.Tests.Online;

public sealed class ButtonAdTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly FakeGameServices services = new() { IsAuthenticated = true };
    private readonly FakeRewardedVideo videos = new();
    private ButtonAd ad;
    private Button button;

    public ButtonAdTests()
    {
        // The statics and platform services are shared by the whole process, so leftovers of an
        // earlier test are cleared first, and the fakes are in place before the scene that uses
        // them loads.
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        host = new HeadlessHost(0.02f);
        PlatformServices.GameServices = services;
        PlatformServices.RewardedVideo = videos;
        // The game manager (which reports the achievement) and the watch-video button of the game-over menu.
        host.Loop.RegisterScene(new SceneDefinition("Fixture", () =>
        {
            new GameObject("Manager") { tag = "Manager" }.AddComponent<GameManager>();
            var menu = new GameObject("GameOverUI");
            menu.AddComponent<Canvas>();
            GameObject advertisement = AdvertisementButton.Build(menu.transform, Vector2.zero, new Vector2(440f, 150f));
            ad = advertisement.GetComponent<ButtonAd>();
            button = advertisement.GetComponent<Button>();
        }));
        host.Loop.LoadFirstScene("Fixture");
        host.Frame();
        ad.OnAdWatched += (sender, _) =>
        {
            Assert.Same(ad, sender);
            services.Journal.Add("watched");
        };
    }

    public void Dispose()
    {
        host.Dispose();
        PlatformServices.Clear();
    }

    private IReadOnlyList<string> Infos => host.Log.Messages(LogType.Log);

    [Fact]
    public void AFinishedVideoUnlocksOneOnTheHouseBeforeItsRewardIsRaised()
    {
        ad.OnAdFinished(OnlineTuning.ShownVideoPlacement, ShowResult.Finished);

        Assert.Equal(new[] { $"progress {HoptailGPGSIds.achievement_have_one_on_the_house} 100", "watched" }, services.Journal);
        Assert.True(ad.IsAdCompletelyPlayed);
        Assert.Contains("Ad finished", Infos);
        Assert.False(ad.gameObject.activeSelf, "Expected the video button hidden once its video was watched, found it still shown.");
    }

    [Fact]
    public void ASkippedVideoRaisesTheRewardWithoutTheAchievement()
    {
        ad.OnAdFinished(OnlineTuning.ShownVideoPlacement, ShowResult.Skipped);

        Assert.Equal(new[] { "watched" }, services.Journal);
        Assert.True(ad.IsAdCompletelyPlayed);
        Assert.Contains("Ad skipped", Infos);
        Assert.False(ad.gameObject.activeSelf, "Expected the video button hidden once its video was watched, found it still shown.");
    }

    /// <summary>
    /// The cast value 7 has no named result and so reaches the handling of unknown results, which
    /// logs a warning where a failure logs an ordinary line.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Failed, LogType.Log, "Ad failed")]
    [InlineData((ShowResult)7, LogType.Warning, "Unexpected state after playing ad")]
    public void AFailedOrUnknownResultRewardsNothing(ShowResult result, LogType level, string line)
    {
        ad.OnAdFinished(OnlineTuning.ShownVideoPlacement, result);
        Assert.True(ad.gameObject.activeSelf, "Expected the video button kept for another try after a video that did not play, found it hidden.");
        // The skipped video in between marks the ad as completely played, so the next call proves
        // that a failed result sets the mark back to false. It is also the source of the journal's
        // single entry.
        ad.OnAdFinished(OnlineTuning.ShownVideoPlacement, ShowResult.Skipped);
        ad.OnAdFinished(OnlineTuning.ShownVideoPlacement, result);

        Assert.Equal(new[] { "watched" }, services.Journal);
        Assert.False(ad.IsAdCompletelyPlayed);
        Assert.Contains(line, host.Log.Messages(level));
    }

    [Fact]
    public void TheButtonIsUsableOnlyOnceAVideoIsReadyAndAPressShowsTheReadyVideo()
    {
        Assert.False(button.interactable);
        // Invoke raises the click even while the button is not interactable, so the handler's own
        // readiness check is reached; the state it logs is the fake's default, Waiting.
        button.onClick.Invoke();
        Assert.Contains("ad is not ready because of Waiting", Infos);
        Assert.Empty(videos.Shown);

        // Two separate things change here: the callback makes the button interactable, and Ready
        // is what the fake answers when it is asked whether a video can be shown.
        ad.OnAdReady(OnlineTuning.ShownVideoPlacement);
        videos.Ready = true;
        Assert.True(button.interactable);
        Assert.Contains("Video ad ready", Infos);
        button.onClick.Invoke();
        Assert.Equal(new[] { "rewardedVideo" }, videos.Shown);
    }

    [Fact]
    public void AButtonThatGoesWithItsSceneStopsListening()
    {
        videos.AddListener(ad);
        // Destroy takes effect only at the end of a frame, so a frame has to run before the
        // listeners are read.
        EngineObject.Destroy(ad.gameObject);
        host.Frame();

        Assert.Empty(videos.Listeners);
    }
}

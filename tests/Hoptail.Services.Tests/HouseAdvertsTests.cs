/*
 * Exercises the house adverts: a rewarded video that loads, plays and reports to its listeners,
 * and a banner that is loaded, hidden and shown. The video object is added to the host's loop, so
 * its loading and playing time passes only while a test runs frames. The shared listener writes
 * down each callback as a short string, and the tests compare that list, order included.
 * InitialiseAndWaitUntilReady leaves one ready entry in the list before a video is shown.
 */
using Hoptail.Services;

namespace Hoptail.Services.Tests;

public sealed class HouseAdvertsTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly HouseRewardedVideo videos = new();
    private readonly Listener listener = new();

    public HouseAdvertsTests()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        host = new HeadlessHost(0.02f);
        host.Loop.AddFrameSystem(videos);
        videos.AddListener(listener);
    }

    public void Dispose()
    {
        host.Dispose();
        PlatformServices.Clear();
    }

    private sealed class Listener : IRewardedVideoListener
    {
        public List<string> Heard { get; } = new();
        /// <summary>
        /// Lets a test act from inside the finish callback; while it is null, the listener only
        /// records.
        /// </summary>
        public Action<ShowResult> OnFinished { get; set; }

        public void OnAdReady(string placementId) => Heard.Add("ready " + placementId);
        public void OnAdError(string message) => Heard.Add("error");
        public void OnAdStarted(string placementId) => Heard.Add("started " + placementId);

        public void OnAdFinished(string placementId, ShowResult result)
        {
            // Recorded before the hook runs, so the entry is there whatever the hook does to the
            // listeners.
            Heard.Add($"finished {placementId} {result}");
            OnFinished?.Invoke(result);
        }
    }

    /// <summary>
    /// Brings the video to the point where Show can play it. The assertion makes a loading fault
    /// show up here and not as a puzzling failure later in the test.
    /// </summary>
    private void InitialiseAndWaitUntilReady()
    {
        videos.Initialize("game", false);
        host.RunFor(HouseRewardedVideo.LoadSeconds);
        Assert.True(videos.IsReady());
    }

    [Fact]
    public void AVideoGetsReadyAMomentAfterInitialisation()
    {
        Assert.Equal(PlacementState.NotAvailable, videos.GetPlacementState("video"));
        videos.Initialize("game", false);
        // The times are written out instead of taken from LoadSeconds: not ready at 1.9 s and
        // ready at 2 s pins the loading time itself.
        host.RunFor(1.9f);
        Assert.False(videos.IsReady());
        Assert.Equal(PlacementState.Waiting, videos.GetPlacementState("video"));

        host.RunFor(0.1f);
        // Only rewardedVideo is announced, though the placement called video turns ready at the
        // same moment. A placement the service does not know stays NotAvailable throughout.
        Assert.Equal(new[] { "ready rewardedVideo" }, listener.Heard);
        Assert.Equal(PlacementState.Ready, videos.GetPlacementState("video"));
        Assert.Equal(PlacementState.NotAvailable, videos.GetPlacementState("elsewhere"));
    }

    [Fact]
    public void AVideoThatRunsOutFinishesAndTheNextOneGetsReady()
    {
        InitialiseAndWaitUntilReady();
        videos.Show("rewardedVideo");
        // Taken while the video plays, so that the same object can be checked once the video has
        // ended.
        GameObject screen = videos.Screen.Root;

        host.RunFor(HouseRewardedVideo.PlaySeconds - 0.1f);
        // Ready and started, but no finish yet with 0.1 s left to play.
        Assert.Equal(2, listener.Heard.Count);
        host.RunFor(0.1f);
        Assert.Equal(new[] { "ready rewardedVideo", "started rewardedVideo", "finished rewardedVideo Finished" }, listener.Heard);
        Assert.False(screen.IsAlive());

        // There is no second Initialize: the end of one video has to start the loading of the
        // next.
        host.RunFor(HouseRewardedVideo.LoadSeconds);
        Assert.True(videos.IsReady());
    }

    [Fact]
    public void PressingSkipEndsTheVideoAsSkipped()
    {
        InitialiseAndWaitUntilReady();
        videos.Show("rewardedVideo");
        host.RunFor(1f);

        // Headless, the screen is the 1080 × 1920 reference canvas at one pixel a unit, with the origin at its centre.
        Vector3 skip = videos.Screen.SkipButton.transform.position;
        // Pointer positions count from a corner and the button's from the centre, so half the
        // screen is added: a button right at the centre would be tapped at (540, 960).
        host.Input.TapPointer(new Vector2(RenderWorld.DefaultScreenWidth / 2f + skip.x, RenderWorld.DefaultScreenHeight / 2f + skip.y));
        host.Frame();

        Assert.Equal("finished rewardedVideo Skipped", listener.Heard.Last());
        // A skipped video is used up like a finished one, so the next has to load first.
        Assert.False(videos.IsReady());
    }

    [Fact]
    public void AListenerMayStopListeningWhileItIsToldAndShowingWithoutAVideoFails()
    {
        var second = new Listener();
        videos.AddListener(second);
        // The first listener removes itself in the middle of the round of calls. The second, added
        // after it, would be passed over or the round would break if the calls ran over the list
        // being changed.
        listener.OnFinished = _ => videos.RemoveListener(listener);

        // Nothing has been initialised, so there is no video. Listeners hear an error and then a
        // finish with Failed, which lets a caller that waits for the finish go on.
        videos.Show("rewardedVideo");
        Assert.Equal(new[] { "error", "finished rewardedVideo Failed" }, listener.Heard);
        Assert.Equal(new[] { "error", "finished rewardedVideo Failed" }, second.Heard);

        InitialiseAndWaitUntilReady();
        // The removed listener's list has not grown, while the second one heard of the new video.
        Assert.Equal(new[] { "error", "finished rewardedVideo Failed" }, listener.Heard);
        Assert.Equal("ready rewardedVideo", second.Heard.Last());
    }

    [Fact]
    public void TheSkipWordStandsClearOfItsButton()
    {
        InitialiseAndWaitUntilReady();
        videos.Show("rewardedVideo");
        host.Frame();

        Rect word = Placed(GameObject.Find("SkipLabel"));
        Rect button = Placed(videos.Screen.SkipButton.gameObject);
        Assert.True(word.xMax < button.xMin, $"Expected the word \"Skip\" to end left of its button, found the word at {word} and the button at {button}.");
    }

    // In canvas units, from the canvas centre.
    private static Rect Placed(GameObject widget)
    {
        // The position is the widget's centre, so half the size is taken off to get the corner:
        // centre 100 and width 40 span 80 to 120.
        Vector3 centre = widget.transform.position;
        Vector2 size = RectTransform.Ensure(widget).sizeDelta;
        return new Rect(centre.x - size.x * 0.5f, centre.y - size.y * 0.5f, size.x, size.y);
    }

    [Fact]
    public void AHouseBannerShowsOnceLoadedUntilHiddenAndSitsOnTheBottomEdge()
    {
        IBannerView banner = new HouseBannerService().CreateBanner(OnlineTuning.BannerAdUnitId);
        var view = (HouseBannerView)banner;
        Assert.False(view.IsShowing);

        // Load alone makes the banner visible; Show is only needed after Hide.
        banner.Load(OnlineTuning.BannerTestDeviceIds);
        Assert.True(view.IsShowing);
        banner.Hide();
        Assert.False(view.IsShowing);
        banner.Show();
        host.Frame();
        Assert.True(view.IsShowing);
        RectTransform picture = RectTransform.Ensure(GameObject.Find("Banner"));
        // The banner's centre lies half a screen below the canvas centre and half its own height
        // up again. A banner 100 high on the 1920 screen would sit at (100 - 1920) / 2 = -910.
        Assert.Equal((HouseBannerView.Size.y - RenderWorld.DefaultScreenHeight) / 2f, picture.anchoredPosition.y);

        banner.Destroy();
        host.Frame();
        Assert.True(view.IsDestroyed);
    }
}

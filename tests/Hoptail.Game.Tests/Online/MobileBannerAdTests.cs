/*
 * Checks that the banner component refuses to load a banner in the menu scene, keeps a new one
 * hidden until it is asked for, and lets go of the old one. Both scenes share a factory that
 * builds the manager once and keeps it across loads, so a single MobileBannerAd goes through each
 * scene entry. Tests change scene through Enter and then read the calls that each FakeBanner
 * recorded.
 */
using Hoptail.Game.Tests.Online.Fakes;

namespace Hoptail.Game.Tests.Online;

public sealed class MobileBannerAdTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly FakeBanners banners = new();
    private MobileBannerAd bannerAd;

    public MobileBannerAdTests()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        host = new HeadlessHost(0.02f);
        PlatformServices.Banners = banners;
        foreach (string scene in new[] { "MainMenu", "OutdoorTrampoline" })
        {
            host.Loop.RegisterScene(new SceneDefinition(scene, () =>
            {
                // The manager outlives its scene, so a later entry must not build a second one; on
                // the first load the field is still null and the build goes ahead.
                if (bannerAd.IsAlive()) return;
                var manager = new GameObject("Manager") { tag = "Manager" };
                bannerAd = manager.AddComponent<MobileBannerAd>();
                EngineObject.DontDestroyOnLoad(manager);
            }));
        }
    }

    public void Dispose()
    {
        host.Dispose();
        PlatformServices.Clear();
    }

    private void Enter(string scene)
    {
        // A null field means that no scene has been loaded yet, so the loop has to start with its
        // first one; later entries go through SceneManager, and the frame lets the load happen.
        if (bannerAd == null) host.Loop.LoadFirstScene(scene);
        else SceneManager.LoadScene(scene);
        host.Frame();
    }

    [Fact]
    public void ShowingOrClearingBeforeAnyBannerWarns()
    {
        Enter("MainMenu");
        bannerAd.ShowAdBanner();
        bannerAd.ClearAdBanner();

        Assert.Equal(new[] { "No banner to show", "No banner to show" }, host.Log.Messages(LogType.Warning));
        Assert.Equal(OnlineTuning.BannerAppId, banners.AppId);
    }

    [Fact]
    public void TheMenuSceneGetsNoBanner()
    {
        Enter("MainMenu");
        bannerAd.RequestBannerAndHide();

        Assert.Empty(banners.Created);
        Assert.Equal(new[] { "Tried to load an add in non advertisement scene." }, host.Log.Messages(LogType.Warning));
    }

    [Fact]
    public void EachGameSceneEntryLoadsAHiddenBannerAndOnlyTheNewestIsShownOrHidden()
    {
        Enter("OutdoorTrampoline");
        bannerAd.RequestBannerAndHide();
        Enter("OutdoorTrampoline");
        bannerAd.RequestBannerAndHide();
        bannerAd.ShowAdBanner();
        bannerAd.ClearAdBanner();

        Assert.Equal(2, banners.Created.Count);
        // The first banner was never shown and ends up destroyed, while showing and clearing reach
        // only the second; clearing hides a banner and does not destroy it.
        Assert.Equal(new[] { "load", "hide", "destroy" }, banners.Created[0].Calls);
        Assert.Equal(new[] { "load", "hide", "show", "hide" }, banners.Created[1].Calls);
        Assert.All(banners.Created, b => Assert.Equal(OnlineTuning.BannerAdUnitId, b.AdUnitId));
        Assert.Equal(OnlineTuning.BannerTestDeviceIds, banners.Created[1].TestDevices);
    }
}

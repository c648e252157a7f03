namespace Hoptail.Game;

/// <summary>
/// The banner advert: loaded hidden on entering the game scene, shown while paused and after a run. Each request
/// replaces the banner before it, which is destroyed, so only the newest ever shows.
/// </summary>
public class MobileBannerAd : Behaviour
{
    private IBannerView bannerView;

    protected override void Start() => PlatformServices.Banners?.Initialize(OnlineTuning.BannerAppId);

    public void RequestBannerAndHide()
    {
        if (SceneManager.GetActiveScene().name == "MainMenu")
        {
            Debug.LogWarning("Tried to load an add in non advertisement scene.");
            return;
        }
        DestroyBanner();
        IBannerAdService banners = PlatformServices.Banners;
        if (banners == null) return;
        bannerView = banners.CreateBanner(OnlineTuning.BannerAdUnitId);
        bannerView.Load(OnlineTuning.BannerTestDeviceIds);
        bannerView.Hide();
    }

    public void ShowAdBanner()
    {
        if (bannerView == null) Debug.LogWarning("No banner to show");
        else bannerView.Show();
    }

    public void ClearAdBanner()
    {
        if (bannerView == null) Debug.LogWarning("No banner to show");
        else bannerView.Hide();
    }

    protected override void OnDestroy() => DestroyBanner();

    private void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }
}

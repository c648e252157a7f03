namespace Hoptail.Game.Tests.Online.Fakes;

/// <summary>A banner network that records the banners it made and what was done to each.</summary>
internal sealed class FakeBanners : IBannerAdService
{
    public List<FakeBanner> Created { get; } = new();
    public string AppId { get; private set; }

    public void Initialize(string appId) => AppId = appId;

    public IBannerView CreateBanner(string adUnitId)
    {
        var banner = new FakeBanner(adUnitId);
        Created.Add(banner);
        return banner;
    }
}

internal sealed class FakeBanner : IBannerView
{
    public FakeBanner(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }
    public IReadOnlyList<string> TestDevices { get; private set; }

    /// <summary>What was done to it, in order: "load", "show", "hide", "destroy".</summary>
    public List<string> Calls { get; } = new();

    public void Load(IReadOnlyList<string> testDeviceIds)
    {
        TestDevices = testDeviceIds;
        Calls.Add("load");
    }

    public void Show() => Calls.Add("show");
    public void Hide() => Calls.Add("hide");
    public void Destroy() => Calls.Add("destroy");
}

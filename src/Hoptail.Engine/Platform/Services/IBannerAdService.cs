namespace Hoptail.Engine;

/// <summary>Banner adverts at the bottom of the screen.</summary>
public interface IBannerAdService
{
    void Initialize(string appId);
    IBannerView CreateBanner(string adUnitId);
}

/// <summary>One banner: loaded with a request naming test devices, then shown and hidden on demand.</summary>
public interface IBannerView
{
    void Load(IReadOnlyList<string> testDeviceIds);
    void Show();
    void Hide();
    void Destroy();
}

namespace Hoptail.Services;

/// <summary>The banner network on the desktop: the game's own house banner, drawn at the bottom of the window.</summary>
public sealed class HouseBannerService : IBannerAdService
{
    // The house banner belongs to no advertising account, so there is nothing to sign in with.
    public void Initialize(string appId)
    {
    }

    public IBannerView CreateBanner(string adUnitId) => new HouseBannerView();
}

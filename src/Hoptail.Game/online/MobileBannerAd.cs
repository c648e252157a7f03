namespace Hoptail.Game;

/// <summary>The banner advert: loaded hidden on entering the game scene, shown while paused and after a run.</summary>
public class MobileBannerAd : Behaviour
{
    public void RequestBannerAndHide() { }
    public void ShowAdBanner() { }
    public void ClearAdBanner() { }
}

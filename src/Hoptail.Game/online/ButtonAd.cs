#pragma warning disable CS0067 // skeleton: the owner raises this event
namespace Hoptail.Game;

/// <summary>The watch-video button of the game-over menu; listens to the rewarded-video service.</summary>
public class ButtonAd : Behaviour, IRewardedVideoListener
{
    public event EventHandler OnAdWatched;

    public void ShowAd() { }

    public void OnAdReady(string placementId) { }
    public void OnAdError(string message) { }
    public void OnAdStarted(string placementId) { }
    public void OnAdFinished(string placementId, ShowResult result) { }
}

namespace Hoptail.Game;

/// <summary>
/// The watch-video button of the game-over menu and the rewarded-video service's listener: a watched video (finished
/// or skipped) raises <see cref="OnAdWatched"/>; a finished one first unlocks "OneOnTheHouse". Once a video was
/// watched the button hides: its reward is granted and nothing is left to press.
/// </summary>
public class ButtonAd : Behaviour, IRewardedVideoListener
{
    private Button button;

    public event EventHandler OnAdWatched;

    /// <summary>The last video ran to its end or was skipped.</summary>
    public bool IsAdCompletelyPlayed { get; private set; }

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button != null) button.interactable = false;
    }

    public void ShowAd()
    {
        IRewardedVideoService videos = PlatformServices.RewardedVideo;
        if (videos != null && videos.IsReady())
        {
            videos.Show(OnlineTuning.ShownVideoPlacement);
            return;
        }
        PlacementState state = videos?.GetPlacementState(OnlineTuning.VideoStatePlacement) ?? PlacementState.NotAvailable;
        Debug.Log("ad is not ready because of " + state);
    }

    public void OnAdReady(string placementId)
    {
        Debug.Log("Video ad ready");
        if (button != null) button.interactable = true;
    }

    public void OnAdError(string message)
    {
    }

    public void OnAdStarted(string placementId)
    {
    }

    public void OnAdFinished(string placementId, ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Debug.Log("Ad failed");
                IsAdCompletelyPlayed = false;
                break;
            case ShowResult.Skipped:
                Debug.Log("Ad skipped");
                IsAdCompletelyPlayed = true;
                OnAdWatched?.Invoke(this, EventArgs.Empty);
                gameObject.SetActive(false);
                break;
            case ShowResult.Finished:
                Debug.Log("Ad finished");
                IsAdCompletelyPlayed = true;
                UnlockOneOnTheHouse();
                OnAdWatched?.Invoke(this, EventArgs.Empty);
                gameObject.SetActive(false);
                break;
            default:
                Debug.LogWarning("Unexpected state after playing ad");
                IsAdCompletelyPlayed = false;
                break;
        }
    }

    private void UnlockOneOnTheHouse()
    {
        GameManager manager = GameManager.instance;
        if (manager.IsAlive()) manager.UnlockAcheivement("OneOnTheHouse");
        else Debug.LogError("Expected the game manager to unlock OneOnTheHouse with, found none", this);
    }

    // The game manager stops listening only once a video was watched; a button that goes with its scene stops too.
    protected override void OnDestroy() => PlatformServices.RewardedVideo?.RemoveListener(this);
}

using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The rewarded video of the game-over menu: its button, the confirmation shown once a video was watched, and the
/// reward, all three fortunes, owed to the next run until its introduction ends. The reward outlives the scene it
/// was earned in, as the game manager that holds it does.
/// </summary>
internal sealed class VideoReward
{
    public const string ConfirmationName = "WatchedConfirmation";

    private GameObject button;
    private ButtonAd video;
    private GameObject confirmation;

    /// <summary>A video was watched and its fortunes wait for the next run.</summary>
    public bool IsOwed { get; private set; }

    public void FindConfirmation() => confirmation = GameObject.Find(ConfirmationName);

    /// <summary>
    /// The button (required; a missing one is logged in <paramref name="finder"/>'s name), looked up only when none
    /// is held or the held one is gone; a new one is heard through <paramref name="onWatched"/> and listens to the
    /// video service.
    /// </summary>
    public void KeepButton(EngineObject finder, EventHandler onWatched)
    {
        if (button.IsAlive()) return;
        button = finder.FindRequiredObjectWithTag(Tags.Advertisement);
        video = button.IsAlive() ? button.GetComponent<ButtonAd>() : null;
        if (video == null) return;
        video.OnAdWatched += onWatched;
        PlatformServices.RewardedVideo?.AddListener(video);
    }

    public void StopHearing(EventHandler onWatched)
    {
        if (video != null) video.OnAdWatched -= onWatched;
    }

    /// <summary>The button and the confirmation hidden, as a run starts.</summary>
    public void Hide()
    {
        SetActive(button, false);
        SetActive(confirmation, false);
    }

    public void ShowButton() => SetActive(button, true);

    /// <summary>The game-over menu hides its own video button, and the video starts.</summary>
    public void Play(GameObject gameOverMenu)
    {
        if (gameOverMenu.IsAlive()) gameOverMenu.SendMessage(nameof(GameOverMenu.HidePlayAdButton));
        if (video.IsAlive()) video.ShowAd();
    }

    /// <summary>A video was watched (finished or skipped) through <paramref name="watched"/>: one reward is owed, however many videos.</summary>
    public void Watched(ButtonAd watched)
    {
        if (watched != null) PlatformServices.RewardedVideo?.RemoveListener(watched);
        IsOwed = true;
        SetActive(confirmation, true);
    }

    /// <summary>Whether a reward was owed; it is not any more.</summary>
    public bool Claim()
    {
        bool owed = IsOwed;
        IsOwed = false;
        return owed;
    }

    /// <summary>Owes the reward, or not, as a recorded run found it, telling no one.</summary>
    public void TakeOver(bool owed) => IsOwed = owed;

    private static void SetActive(GameObject target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}

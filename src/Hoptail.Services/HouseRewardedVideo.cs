using Hoptail.Game;

namespace Hoptail.Services;

/// <summary>
/// The rewarded-video network on the desktop: a house "video" that gets ready a moment after initialisation and
/// again after each showing, plays for a few seconds of real time over everything, and reports Finished when it
/// runs out or Skipped when Skip is pressed. Listeners hear it on the engine's thread, from <see cref="Tick"/> or
/// the Skip click.
/// </summary>
public sealed class HouseRewardedVideo : IRewardedVideoService, IFrameSystem
{
    public const float LoadSeconds = 2f;
    public const float PlaySeconds = 5f;

    private enum Stage
    {
        Uninitialized,
        Loading,
        Ready,
        Playing,
    }

    private readonly List<IRewardedVideoListener> listeners = new();
    private Stage stage;
    private Countdown wait;
    private string playingPlacement;

    /// <summary>The video on screen, or null.</summary>
    public HouseVideoScreen Screen { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        // The house video needs no account and has no test mode: it only starts getting ready.
        if (stage == Stage.Uninitialized) StartLoading();
    }

    public bool IsReady() => stage == Stage.Ready;

    public void Show(string placementId)
    {
        if (stage != Stage.Ready || !IsKnown(placementId))
        {
            string why = IsKnown(placementId) ? "no video is ready" : "the placement \"" + placementId + "\" does not exist";
            TellAll(l => l.OnAdError("Expected a ready video to show, found " + why));
            TellAll(l => l.OnAdFinished(placementId, ShowResult.Failed));
            return;
        }
        stage = Stage.Playing;
        wait.Start(PlaySeconds);
        playingPlacement = placementId;
        Screen = new HouseVideoScreen(PlaySeconds, Skip);
        TellAll(l => l.OnAdStarted(placementId));
    }

    public PlacementState GetPlacementState(string placementId) =>
        !IsKnown(placementId) ? PlacementState.NotAvailable
        : stage switch
        {
            Stage.Ready => PlacementState.Ready,
            Stage.Uninitialized => PlacementState.NotAvailable,
            _ => PlacementState.Waiting,
        };

    public void AddListener(IRewardedVideoListener listener)
    {
        if (listener != null && !listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(IRewardedVideoListener listener) => listeners.Remove(listener);

    public void Tick(float unscaledDeltaTime)
    {
        if (stage == Stage.Loading)
        {
            if (!wait.RunDown(unscaledDeltaTime)) return;
            stage = Stage.Ready;
            TellAll(l => l.OnAdReady(OnlineTuning.ShownVideoPlacement));
        }
        else if (stage == Stage.Playing)
        {
            bool over = wait.RunDown(unscaledDeltaTime);
            Screen.ShowRemaining(wait.Remaining);
            if (over) End(ShowResult.Finished);
        }
    }

    /// <summary>The Skip button's action.</summary>
    public void Skip()
    {
        if (stage == Stage.Playing) End(ShowResult.Skipped);
    }

    private void End(ShowResult result)
    {
        Screen.Close();
        Screen = null;
        string placement = playingPlacement;
        StartLoading();
        TellAll(l => l.OnAdFinished(placement, result));
    }

    private void StartLoading()
    {
        stage = Stage.Loading;
        wait.Start(LoadSeconds);
    }

    private static bool IsKnown(string placementId) =>
        placementId == OnlineTuning.ShownVideoPlacement || placementId == OnlineTuning.VideoStatePlacement;

    // Over a copy: listeners come and go while they are told (the game stops listening once a video was watched).
    // A listener whose component went with its scene hears nothing more.
    private void TellAll(Action<IRewardedVideoListener> call)
    {
        foreach (IRewardedVideoListener listener in listeners.ToArray())
        {
            if (listener is EngineObject component && !component.IsAlive()) continue;
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}

namespace Hoptail.Engine;

/// <summary>How a rewarded video ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>The state of a rewarded-video placement.</summary>
public enum PlacementState
{
    Ready,
    NotAvailable,
    Disabled,
    Waiting,
    NoFill,
}

/// <summary>Hears what the rewarded-video service does; callbacks arrive on the engine's main thread.</summary>
public interface IRewardedVideoListener
{
    void OnAdReady(string placementId);
    void OnAdError(string message);
    void OnAdStarted(string placementId);
    void OnAdFinished(string placementId, ShowResult result);
}

/// <summary>Full-screen rewarded videos.</summary>
public interface IRewardedVideoService
{
    void Initialize(string gameId, bool testMode);
    bool IsReady();
    void Show(string placementId);
    PlacementState GetPlacementState(string placementId);
    void AddListener(IRewardedVideoListener listener);
    void RemoveListener(IRewardedVideoListener listener);
}

namespace Hoptail.Game.Tests.Online.Fakes;

/// <summary>A rewarded-video service that is ready when told and records what it was asked to show.</summary>
internal sealed class FakeRewardedVideo : IRewardedVideoService
{
    public List<IRewardedVideoListener> Listeners { get; } = new();
    public List<string> Shown { get; } = new();
    public bool Ready { get; set; }
    public PlacementState State { get; set; } = PlacementState.Waiting;

    public void Initialize(string gameId, bool testMode)
    {
    }

    public bool IsReady() => Ready;
    public void Show(string placementId) => Shown.Add(placementId);
    public PlacementState GetPlacementState(string placementId) => State;
    public void AddListener(IRewardedVideoListener listener) => Listeners.Add(listener);
    public void RemoveListener(IRewardedVideoListener listener) => Listeners.Remove(listener);
}

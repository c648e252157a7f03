using System.Globalization;
using Hoptail.Game;
using Hoptail.Game.Replays;

namespace Hoptail.Services;

/// <summary>
/// The local services' leaderboard screen: the player's best weights, best first; a close button ends it. When the
/// heaviest kept run can be watched (and no run is under way) a button shows it.
/// </summary>
public sealed class LeaderboardScreen
{
    public const int SortingOrder = 1000;
    public const string EmptyText = "No weights posted yet";
    public const string WatchCaption = "WATCH BEST RUN";

    private static readonly Vector2 PanelSize = new(1000f, 1560f);
    private const float FirstRowY = 420f;
    private const float RowHeight = 100f;

    private readonly List<string> lines = new();

    private LeaderboardScreen(LocalProfile profile)
    {
        Root = OverlayWidgets.Overlay("Leaderboard screen", SortingOrder);
        Transform root = Root.transform;
        OverlayWidgets.Backdrop(root, OverlayWidgets.Dim);
        Transform panel = OverlayWidgets.Picture(root, "Panel", "ui/panel", Vector2.zero, PanelSize).transform;
        OverlayWidgets.Label(panel, "Title", "Best Weights", new Vector2(0f, 680f), new Vector2(760f, 130f), 90, TextAnchor.MiddleCenter);
        OverlayWidgets.Label(panel, "Player", profile.SignedInUser ?? string.Empty, new Vector2(0f, 590f), new Vector2(760f, 70f), 44, TextAnchor.MiddleCenter);
        OverlayWidgets.IconButton(panel, "CloseButton", "ui/icon_close", new Vector2(400f, 700f), Close).isCancelButton = true;
        KeptRun best = WatchableBest();
        if (best == null) OverlayWidgets.Picture(panel, "Podium", "ui/icon_leaderboard", new Vector2(0f, -600f), new Vector2(160f, 160f));
        else WatchBest = WatchButton(panel, best);

        List<long> weights = profile.BestWeights;
        if (weights.Count == 0)
        {
            OverlayWidgets.Label(panel, "Empty", EmptyText, new Vector2(0f, FirstRowY), new Vector2(800f, 90f), 50, TextAnchor.MiddleCenter);
            lines.Add(EmptyText);
        }
        for (int i = 0; i < weights.Count; i++)
        {
            float y = FirstRowY - i * RowHeight;
            string rank = (i + 1).ToString(CultureInfo.InvariantCulture) + ".";
            string weight = weights[i].ToString(CultureInfo.InvariantCulture) + " kg";
            OverlayWidgets.Label(panel, "Rank " + rank, rank, new Vector2(-260f, y), new Vector2(200f, 90f), 56, TextAnchor.MiddleLeft);
            OverlayWidgets.Label(panel, "Weight " + rank, weight, new Vector2(160f, y), new Vector2(400f, 90f), 56, TextAnchor.MiddleRight);
            lines.Add(rank + " " + weight);
        }
    }

    public GameObject Root { get; }

    /// <summary>The button that shows the heaviest kept run; null when there is none to show.</summary>
    public Button WatchBest { get; }

    /// <summary>What the screen lists, top to bottom ("1. 57 kg", or the empty text).</summary>
    public IReadOnlyList<string> Lines => lines;

    public static LeaderboardScreen Open(LocalProfile profile) => new(profile);

    private Button WatchButton(Transform panel, KeptRun best)
    {
        string caption = WatchCaption + " · " + ((long)best.Replay.Claim.Weight).ToString(CultureInfo.InvariantCulture) + " kg";
        Button button = MenuWidgets.PillButton(panel, "WatchBestButton", new Vector2(0f, -620f), new Vector2(700f, 150f), caption);
        Replay replay = best.Replay;
        button.onClick.AddListener(() =>
        {
            Close();
            RunLibrary.Theater?.Request(replay);
        });
        lines.Add(caption);
        return button;
    }

    // Watching replaces the scene, so a run being played (or paused) is not thrown away for it.
    private static KeptRun WatchableBest()
    {
        if (RunLibrary.Theater == null || RunLibrary.Store == null) return null;
        string scene = SceneManager.GetActiveScene().name;
        GameManager manager = GameManager.instance;
        bool runUnderWay = scene == GameManager.GameSceneName && manager.IsAlive() && manager.State != GameState.GameOver;
        return runUnderWay ? null : RunLibrary.Store.Best();
    }

    public void Close()
    {
        if (Root.IsAlive()) EngineObject.Destroy(Root);
    }
}

using System.Globalization;
using Hoptail.Game;
using Hoptail.Game.Replays;

namespace Hoptail.Services;

/// <summary>
/// The leaderboard screen with a score server: the world's top 10 with their weights, the player's own rank and best,
/// and a Watch button on every run listed, which fetches the run's replay (capped), checks it and shows it in place of
/// the game. While the server answers the screen says so; when it cannot be reached it says why in the player's words
/// and lists the best weights kept on this computer instead. A close button ends it; answers that come after are
/// dropped.
/// </summary>
public sealed class WorldLeaderboardScreen
{
    public const int SortingOrder = 1000;
    public const int TopCount = 10;
    public const string Title = "World's Best";
    public const string LocalTitle = "Your Best";
    public const string WatchCaption = "Watch";

    /// <summary>After the player's own name on the board.</summary>
    public const string YouMark = " (you)";

    // A replay's claim and the board's weight are the same float, written as a decimal on the way.
    private const double SameWeight = 0.001;

    private static readonly Vector2 PanelSize = new(1000f, 1560f);
    private const float FirstRowY = 500f;
    private const float RowHeight = 92f;

    private readonly ScoreServerClient client;
    private readonly MainThreadInbox inbox;
    private readonly LocalProfile profile;
    private readonly OnlineAccount account;
    private readonly CancellationToken stopping;
    private readonly Row[] rows = new Row[TopCount];
    private readonly Text title;
    private readonly Text own;
    private readonly Text status;
    private readonly List<string> lines = new();
    private List<EntryView> entries = new();

    private WorldLeaderboardScreen(ScoreServerClient client, MainThreadInbox inbox, LocalProfile profile, OnlineAccount account, CancellationToken stopping)
    {
        this.client = client;
        this.inbox = inbox;
        this.profile = profile;
        this.account = account;
        this.stopping = stopping;

        Root = OverlayWidgets.Overlay("World leaderboard screen", SortingOrder);
        Transform rootTransform = Root.transform;
        OverlayWidgets.Backdrop(rootTransform, OverlayWidgets.Dim);
        Transform panel = OverlayWidgets.Picture(rootTransform, "Panel", "ui/panel", Vector2.zero, PanelSize).transform;
        title = OverlayWidgets.Label(panel, "Title", Title, new Vector2(0f, 690f), new Vector2(760f, 120f), 80, TextAnchor.MiddleCenter);
        OverlayWidgets.Label(panel, "Server", client.Address.Shown, new Vector2(0f, 610f), new Vector2(760f, 56f), 36, TextAnchor.MiddleCenter);
        OverlayWidgets.IconButton(panel, "CloseButton", "ui/icon_close", new Vector2(400f, 700f), Close).isCancelButton = true;
        for (int i = 0; i < TopCount; i++)
        {
            int row = i;
            rows[i] = new Row(panel, i, new Vector2(0f, FirstRowY - i * RowHeight), () => Watch(row));
        }
        own = OverlayWidgets.Label(panel, "Own", string.Empty, new Vector2(0f, -440f), new Vector2(880f, 80f), 44, TextAnchor.MiddleCenter);
        status = OverlayWidgets.Label(panel, "Status", OnlineWords.Asking, new Vector2(0f, -560f), new Vector2(880f, 150f), 38, TextAnchor.MiddleCenter);
        Ask();
    }

    public GameObject Root { get; }

    /// <summary>The world's best as the server listed them; empty until they come, or when they could not.</summary>
    public IReadOnlyList<EntryView> Entries => entries;

    /// <summary>The player's own entry; null before it comes, without a verified run, or when nobody is signed in.</summary>
    public EntryView Own { get; private set; }

    /// <summary>What the rows show, top to bottom ("1. Biscuit 57 kg").</summary>
    public IReadOnlyList<string> Lines => lines;

    public string OwnLine => own.text;
    public string Status => status.text;

    /// <summary>Answers still awaited: the board, the player's place, a replay.</summary>
    public int Asking { get; private set; }

    public bool IsOpen => Root.IsAlive();

    internal static WorldLeaderboardScreen Open(ScoreServerClient client, MainThreadInbox inbox, LocalProfile profile, OnlineAccount account, CancellationToken stopping) =>
        new(client, inbox, profile, account, stopping);

    public void Close()
    {
        if (Root.IsAlive()) EngineObject.Destroy(Root);
    }

    private void Ask()
    {
        Asking++;
        inbox.SendOff(stop => client.LeaderboardAsync(TopCount, stop), ShowBoard, BoardFailed, stopping);
        if (account == null) return;
        Asking++;
        inbox.SendOff(stop => client.StandingAsync(account.PlayerId, 0, stop), ShowOwn, OwnFailed, stopping);
    }

    private void ShowBoard(LeaderboardView board)
    {
        Asking--;
        if (!IsOpen) return;
        entries = board.Entries;
        lines.Clear();
        for (int i = 0; i < TopCount; i++)
        {
            EntryView entry = i < entries.Count ? entries[i] : null;
            string name = entry == null ? null : entry.PlayerId == account?.PlayerId ? entry.Name + YouMark : entry.Name;
            rows[i].Show(entry == null ? null : Rank(entry.Rank), name, entry == null ? null : OnlineWords.Kilograms(entry.Weight), watchable: entry != null);
            if (entry != null) lines.Add(Rank(entry.Rank) + " " + name + " " + OnlineWords.Kilograms(entry.Weight));
        }
        status.text = entries.Count == 0 ? OnlineWords.Empty : string.Empty;
    }

    private void BoardFailed(ScoreServerException problem)
    {
        Asking--;
        if (!IsOpen) return;
        Debug.LogWarning($"Score server {client.Address.Shown}: no leaderboard to show. {problem.Message}");
        title.text = LocalTitle;
        lines.Clear();
        List<long> best = profile.BestWeights;
        for (int i = 0; i < TopCount; i++)
        {
            bool kept = i < best.Count;
            string weight = kept ? OnlineWords.Kilograms(best[i]) : null;
            rows[i].Show(kept ? Rank(i + 1) : null, kept ? account?.Name ?? string.Empty : null, weight, watchable: false);
            if (kept) lines.Add(Rank(i + 1) + " " + weight);
        }
        status.text = OnlineWords.For(problem) + (best.Count == 0 ? string.Empty : " Your best weights on this computer are shown.");
    }

    private void ShowOwn(StandingView standing)
    {
        Asking--;
        if (!IsOpen) return;
        Own = standing?.Entry;
        own.text = Own == null ? OnlineWords.NoVerifiedRun : $"You: #{Own.Rank.ToString(CultureInfo.InvariantCulture)} with {OnlineWords.Kilograms(Own.Weight)}";
    }

    // The board's own failure says what is wrong; this line only stays empty.
    private void OwnFailed(ScoreServerException problem) => Asking--;

    /// <summary>Fetches the run of the row's entry, checks it and, if it holds, closes the screen and shows the run.</summary>
    public void Watch(int row)
    {
        if (row < 0 || row >= entries.Count || !IsOpen) return;
        EntryView entry = entries[row];
        status.text = OnlineWords.Fetching;
        Asking++;
        inbox.SendOff(stop => FetchAsync(entry, stop), Play, WatchFailed, stopping);
    }

    private async Task<Replay> FetchAsync(EntryView entry, CancellationToken stop)
    {
        byte[] bytes = await client.ReplayAsync(entry.RunId, stop).ConfigureAwait(false);
        Replay replay;
        try
        {
            // The tape is decoded in the read, off the engine's thread, where a broken one costs no frame.
            replay = ReplayFile.Read(bytes);
        }
        catch (ReplayRefusedException e)
        {
            throw new ScoreServerException(ScoreServerFault.Garbage, $"Expected the replay of {WireText.Shorten(entry.Name)}'s run, found one that does not read: {e.Message}");
        }
        if (!replay.Playable)
        {
            throw new ScoreServerException(ScoreServerFault.Refused, $"Expected a replay of rules version {RulesVersion.Current}, found rules version {replay.RulesVersion}.");
        }
        double claimed = double.Parse(replay.Claim.Weight.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        if (Math.Abs(claimed - entry.Weight) > SameWeight)
        {
            throw new ScoreServerException(ScoreServerFault.Garbage,
                $"Expected the replay of a run of {entry.Weight.ToString("R", CultureInfo.InvariantCulture)} kg, found one of {claimed.ToString("R", CultureInfo.InvariantCulture)} kg.");
        }
        return replay;
    }

    private void Play(Replay replay)
    {
        Asking--;
        if (!IsOpen) return;
        ReplayTheater theater = RunLibrary.Theater;
        if (theater == null)
        {
            status.text = "Runs can be watched in the game's window only.";
            return;
        }
        theater.Request(replay);
        Close();
    }

    private void WatchFailed(ScoreServerException problem)
    {
        Asking--;
        Debug.LogWarning($"Score server {client.Address.Shown}: no run to watch. {problem.Message}");
        if (!IsOpen) return;
        status.text = problem.Status == 0 && problem.Fault == ScoreServerFault.Refused ? OnlineWords.OtherRules : "That run can't be watched. " + OnlineWords.For(problem);
    }

    private static string Rank(long rank) => rank.ToString(CultureInfo.InvariantCulture) + ".";

    /// <summary>One line of the board: rank, name, weight and the Watch button, hidden while empty.</summary>
    private sealed class Row
    {
        private readonly Text rank;
        private readonly Text name;
        private readonly Text weight;
        private readonly Button watch;

        public Row(Transform panel, int index, Vector2 at, Action onWatch)
        {
            string n = (index + 1).ToString(CultureInfo.InvariantCulture);
            rank = OverlayWidgets.Label(panel, "Rank " + n, string.Empty, at + new Vector2(-395f, 0f), new Vector2(110f, 84f), 48, TextAnchor.MiddleLeft);
            name = OverlayWidgets.Label(panel, "Name " + n, string.Empty, at + new Vector2(-130f, 0f), new Vector2(420f, 84f), 48, TextAnchor.MiddleLeft);
            name.resizeTextForBestFit = true;
            name.resizeTextMinSize = 30;
            name.resizeTextMaxSize = 48;
            weight = OverlayWidgets.Label(panel, "Weight " + n, string.Empty, at + new Vector2(145f, 0f), new Vector2(200f, 84f), 48, TextAnchor.MiddleRight);
            watch = MenuWidgets.PillButton(panel, "Watch " + n, at + new Vector2(370f, 0f), new Vector2(180f, 78f), WatchCaption, "ui/button_pill_blue");
            watch.onClick.AddListener(onWatch);
            Show(null, null, null, watchable: false);
        }

        public void Show(string rankText, string nameText, string weightText, bool watchable)
        {
            rank.text = rankText ?? string.Empty;
            name.text = nameText == null ? string.Empty : WireText.Shorten(nameText);
            weight.text = weightText ?? string.Empty;
            watch.gameObject.SetActive(watchable);
        }
    }
}

using System.Globalization;
using Hoptail.Game.Replays;

namespace Hoptail.Game;

/// <summary>
/// The main menu's "Runs" window: each time it opens it lists the kept runs, newest first, the heaviest marked with a
/// trophy: when, the weight, the length, the landings by grade, the difficulty reached, and Watch. A run recorded
/// under other rules is listed but cannot be watched.
/// </summary>
public class RunsList : Behaviour
{
    public RunRow[] rows = Array.Empty<RunRow>();
    public Text emptyLabel;

    private readonly List<KeptRun> shown = new();

    public IReadOnlyList<KeptRun> Shown => shown;

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        shown.Clear();
        IReadOnlyList<KeptRun> heaviestFirst = RunLibrary.Store?.List() ?? Array.Empty<KeptRun>();
        var best = new HashSet<KeptRun>();
        for (int i = 0; i < heaviestFirst.Count && i < ReplayStore.BestKept; i++) best.Add(heaviestFirst[i]);
        shown.AddRange(heaviestFirst);
        shown.Sort(static (a, b) => b.Replay.RecordedAt.CompareTo(a.Replay.RecordedAt));
        if (shown.Count > rows.Length) shown.RemoveRange(rows.Length, shown.Count - rows.Length);

        for (int i = 0; i < rows.Length; i++)
        {
            bool used = i < shown.Count;
            rows[i].root.SetActive(used);
            if (used) Show(rows[i], shown[i], best.Contains(shown[i]));
        }
        if (emptyLabel != null) emptyLabel.gameObject.SetActive(shown.Count == 0);
    }

    /// <summary>Asks for the run of row <paramref name="row"/> to be watched; the window closes.</summary>
    public void Watch(int row)
    {
        if (row < 0 || row >= shown.Count || !shown[row].Watchable || RunLibrary.Theater == null) return;
        RunLibrary.Theater.Request(shown[row].Replay);
        gameObject.SetActive(false);
    }

    private static void Show(RunRow row, KeptRun run, bool isBest)
    {
        ReplayOutcome claim = run.Replay.Claim;
        row.best.gameObject.SetActive(isBest);
        row.date.text = run.Replay.RecordedAt.ToLocalTime().ToString("d MMM HH:mm", CultureInfo.InvariantCulture);
        // Whole kilograms as the game shows them everywhere: cut, not rounded.
        row.weight.text = ((long)claim.Weight).ToString(CultureInfo.InvariantCulture) + " kg";
        row.length.text = ClockText.Of(claim.Seconds);
        row.grades[0].text = claim.Grades.Perfect.ToString(CultureInfo.InvariantCulture);
        row.grades[1].text = claim.Grades.Great.ToString(CultureInfo.InvariantCulture);
        row.grades[2].text = claim.Grades.Ok.ToString(CultureInfo.InvariantCulture);
        row.grades[3].text = claim.Grades.Miss.ToString(CultureInfo.InvariantCulture);
        row.reached.text = run.Watchable ? claim.DifficultyReached.ToString() : "old rules";
        row.watch.interactable = run.Watchable;
    }
}

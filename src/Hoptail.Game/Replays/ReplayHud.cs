namespace Hoptail.Game.Replays;

/// <summary>
/// What a watched replay shows over the play: a "REPLAY" badge with the time watched and the recording's length, and how to
/// skip or leave. Nothing of it catches the pointer, so the replayed clicks reach what they reached in the run.
/// </summary>
internal sealed class ReplayHud
{
    private const int AboveThePlay = 900;

    private readonly Text clock;
    private readonly Text hint;
    private readonly TextOutline outline;
    private readonly string length;
    private int shownSecond = -1;

    private ReplayHud(Text clock, Text hint, TextOutline outline, float totalSeconds)
    {
        this.clock = clock;
        this.hint = hint;
        this.outline = outline;
        length = ClockText.Of(totalSeconds);
    }

    public static ReplayHud Build(Replay replay)
    {
        var root = new GameObject("ReplayHud");
        root.AddComponent<Canvas>().sortingOrder = AboveThePlay;
        GameObject badge = MenuWidgets.Panel(root.transform, "ReplayBadge", ReplayTuning.BadgePosition, ReplayTuning.BadgeSize, "ui/replay_badge", Color.white);
        badge.GetComponent<Image>().raycastTarget = false;
        MenuWidgets.Label(badge.transform, "ReplayTitle", ReplayTuning.BadgeTitleOffset, ReplayTuning.BadgeTitleSize, "REPLAY", ReplayTuning.BadgeTitleFontSize, MenuTuning.Ink);
        Text clock = MenuWidgets.Label(badge.transform, "ReplayClock", ReplayTuning.BadgeClockOffset, ReplayTuning.BadgeClockSize, string.Empty, ReplayTuning.BadgeClockFontSize, MenuTuning.Ink);
        Text hint = MenuWidgets.Label(root.transform, "ReplayHint", ReplayTuning.HintPosition, ReplayTuning.HintSize, ReplayTuning.WatchingHint, ReplayTuning.HintFontSize, Color.white);
        TextOutline outline = LabelOutline.AddTo(hint);
        // The recording's own length, pauses and the drop before the run included, so the clock ends where it does.
        double recorded = 0d;
        IReadOnlyList<float> deltas = replay.Deltas;
        for (int i = 0; i < deltas.Count; i++) recorded += deltas[i];
        return new ReplayHud(clock, hint, outline, (float)recorded);
    }

    /// <summary>Updates the clock; it changes its text once a second, not every frame.</summary>
    public void ShowWatched(float seconds)
    {
        int second = (int)seconds;
        if (second == shownSecond || !clock.IsAlive()) return;
        shownSecond = second;
        clock.text = ClockText.Of(second) + " / " + length;
    }

    /// <summary>The hint for where the replay stands: playing, gone its own way, or over.</summary>
    public void ShowState(bool diverged, bool ended)
    {
        if (!hint.IsAlive()) return;
        string wanted = ended ? ReplayTuning.EndHint : diverged ? ReplayTuning.DivergedHint : ReplayTuning.WatchingHint;
        if (ReferenceEquals(hint.text, wanted)) return;
        hint.text = wanted;
        // Over the play it is white in an ink outline; on the card, plain ink.
        hint.rectTransform.anchoredPosition = ended ? ReplayTuning.EndHintPosition : ReplayTuning.HintPosition;
        hint.color = ended ? MenuTuning.Ink : Color.white;
        outline.outlineColor = ended ? Color.clear : MenuTuning.Ink;
    }

}

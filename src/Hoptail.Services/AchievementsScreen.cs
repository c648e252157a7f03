/*
 * Builds the whole panel once, in the constructor, with a fixed set of rows that every page
 * reuses. The constructor ends by calling TurnTo, the one place that changes the page: it updates
 * the label and arrows and hands each Row an achievement from LocalAchievementCatalog.All, or null
 * to hide it. The arrow buttons call TurnTo again with a neighbouring page. Open does not check
 * for a signed-in player itself, so a caller asks MayOpen first.
 */
using System.Globalization;

namespace Hoptail.Services;

/// <summary>
/// The local services' achievements screen: every achievement in the catalog's order, a page at a time, each shown
/// unlocked, locked, or with its steps so far; the pager's arrows show only where there is a page to turn to, and a
/// close button ends it.
/// </summary>
public sealed class AchievementsScreen
{
    public const int SortingOrder = 1000;
    public const int RowsPerPage = 10;
    public const string LockedText = "Locked";
    public const string UnlockedText = "Unlocked";

    private static readonly Vector2 PanelSize = new(1000f, 1560f);
    private static readonly Color LockedTint = new(0.55f, 0.55f, 0.6f, 0.45f);
    /// <summary>
    /// Row centres run down from here: the tenth stands at 470 - 9 * 105 = -475, so its lower edge
    /// at -527.5 stays above the pager at -650. More rows or taller ones need that gap rechecked.
    /// </summary>
    private const float FirstRowY = 470f;
    private const float RowHeight = 105f;

    private readonly LocalProfile profile;
    private readonly Row[] rows = new Row[RowsPerPage];
    private readonly Text pageLabel;
    private readonly GameObject previous;
    private readonly GameObject next;
    private readonly int pageCount;
    /// <summary>
    /// Counted from 0 and written only by TurnTo, which clamps it.
    /// </summary>
    private int page;

    private AchievementsScreen(LocalProfile profile)
    {
        this.profile = profile;
        Root = OverlayWidgets.Overlay("Achievements screen", SortingOrder);
        Transform root = Root.transform;
        OverlayWidgets.Backdrop(root, OverlayWidgets.Dim);
        Transform panel = OverlayWidgets.Picture(root, "Panel", "ui/panel", Vector2.zero, PanelSize).transform;
        // The title stands left of the close button, with a clear gap between them.
        OverlayWidgets.Label(panel, "Title", "Achievements", new Vector2(-50f, 680f), new Vector2(680f, 130f), 84, TextAnchor.MiddleCenter);
        // Counted once, while the screen is built; turning pages refreshes the rows but not this
        // line.
        OverlayWidgets.Label(panel, "Summary", UnlockedCount() + " of " + LocalAchievementCatalog.All.Count + " unlocked", new Vector2(0f, 590f), new Vector2(760f, 70f), 44, TextAnchor.MiddleCenter);
        OverlayWidgets.IconButton(panel, "CloseButton", "ui/icon_close", new Vector2(400f, 700f), Close).isCancelButton = true;

        for (int i = 0; i < RowsPerPage; i++) rows[i] = new Row(panel, i, new Vector2(0f, FirstRowY - i * RowHeight));

        // Division rounded up, so a partly filled last page counts: 20 achievements give 29 / 10 =
        // 2 pages, 21 give 30 / 10 = 3.
        pageCount = (LocalAchievementCatalog.All.Count + RowsPerPage - 1) / RowsPerPage;
        // The lambda reads the page field when clicked, not when built, so one button serves every
        // page.
        previous = OverlayWidgets.IconButton(panel, "PreviousButton", "ui/icon_back", new Vector2(-300f, -650f), () => TurnTo(page - 1)).gameObject;
        next = OverlayWidgets.IconButton(panel, "NextButton", "ui/icon_next", new Vector2(300f, -650f), () => TurnTo(page + 1)).gameObject;
        pageLabel = OverlayWidgets.Label(panel, "Page", string.Empty, new Vector2(0f, -650f), new Vector2(300f, 90f), 50, TextAnchor.MiddleCenter);
        // Must come last: it writes to the rows, the label and both arrows, and needs pageCount.
        TurnTo(0);
    }

    public GameObject Root { get; }

    /// <summary>The page shown, from 0.</summary>
    public int Page => page;

    /// <summary>Whether the screen may open: only for a signed-in player; for nobody it says so in the log.</summary>
    public static bool MayOpen(bool signedIn)
    {
        if (!signedIn) Debug.LogWarning("Expected a signed-in player to show the achievements screen to, found nobody signed in");
        return signedIn;
    }

    public static AchievementsScreen Open(LocalProfile profile) => new(profile);

    public void Close()
    {
        // Skips a root that is already gone, so closing again does no harm.
        if (Root.IsAlive()) EngineObject.Destroy(Root);
    }

    public void TurnTo(int wanted)
    {
        // A page out of range lands on the nearest one, and the rows are filled again even when
        // the page stays the same.
        page = Math.Clamp(wanted, 0, pageCount - 1);
        pageLabel.text = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + pageCount.ToString(CultureInfo.InvariantCulture);
        previous.SetActive(page > 0);
        next.SetActive(page < pageCount - 1);
        IReadOnlyList<LocalAchievement> all = LocalAchievementCatalog.All;
        for (int i = 0; i < RowsPerPage; i++)
        {
            // With 23 achievements, page 2 covers indexes 20 to 29: the first three rows are
            // filled and the other seven get null.
            int index = page * RowsPerPage + i;
            rows[i].Show(index < all.Count ? all[index] : null, profile);
        }
    }

    /// <summary>The status line of an achievement: unlocked, locked, or its steps of the total.</summary>
    public static string StatusOf(LocalAchievement achievement, LocalProfile profile)
    {
        // Asked first, so an unlocked incremental achievement reads "Unlocked" instead of its step
        // count.
        if (profile.IsUnlocked(achievement.Id)) return UnlockedText;
        if (!achievement.IsIncremental) return LockedText;
        return profile.StepsOf(achievement.Id).ToString(CultureInfo.InvariantCulture) + " / " + achievement.TotalSteps.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The title and status texts shown on the current page, top to bottom.</summary>
    public IEnumerable<(string Title, string Status)> VisibleRows()
    {
        foreach (Row row in rows)
        {
            // Hidden rows must be skipped, as they still hold the texts of an earlier page.
            if (row.IsShown) yield return (row.Title, row.Status);
        }
    }

    /// <summary>
    /// Goes through the catalog, not the profile, so the count cannot exceed the total shown beside
    /// it.
    /// </summary>
    private int UnlockedCount()
    {
        int count = 0;
        foreach (LocalAchievement a in LocalAchievementCatalog.All)
        {
            if (profile.IsUnlocked(a.Id)) count++;
        }
        return count;
    }

    private sealed class Row
    {
        private readonly GameObject go;
        private readonly Image icon;
        private readonly Text title;
        private readonly Text status;

        public Row(Transform panel, int index, Vector2 position)
        {
            go = new GameObject("Row " + (index + 1).ToString(CultureInfo.InvariantCulture));
            // False keeps the row's local placement instead of preserving its world position under
            // the panel.
            go.transform.SetParent(panel, false);
            RectTransform rect = go.AddComponent<RectTransform>();
            rect.sizeDelta = new Vector2(880f, RowHeight);
            rect.anchoredPosition = position;
            icon = OverlayWidgets.Picture(go.transform, "Icon", "ui/icon_trophy", new Vector2(-390f, 0f), new Vector2(84f, 84f));
            title = OverlayWidgets.Label(go.transform, "Title", string.Empty, new Vector2(-55f, 0f), new Vector2(560f, 90f), 44, TextAnchor.MiddleLeft);
            status = OverlayWidgets.Label(go.transform, "Status", string.Empty, new Vector2(335f, 0f), new Vector2(230f, 90f), 38, TextAnchor.MiddleRight);
        }

        public bool IsShown => go.activeSelf;
        public string Title => title.text;
        public string Status => status.text;

        public void Show(LocalAchievement achievement, LocalProfile profile)
        {
            // A null achievement only hides the row, leaving its texts and colours as they were
            // until the next one is shown.
            go.SetActive(achievement != null);
            if (achievement == null) return;
            bool unlocked = profile.IsUnlocked(achievement.Id);
            icon.color = unlocked ? Color.white : LockedTint;
            title.text = achievement.Title;
            title.color = unlocked ? OverlayWidgets.Ink : OverlayWidgets.Ink.WithAlpha(0.6f);
            status.text = StatusOf(achievement, profile);
        }
    }
}

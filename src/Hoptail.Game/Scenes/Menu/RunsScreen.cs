/*
 * Lays out a fixed table of runs with blank cells and hands its rows to the RunsList component on
 * the window. Build makes the cover and panel, then the headings, then one RunRow for each slot,
 * whose Watch button calls the list with that row's index. Headings and rows take their columns
 * from the same RunsTuning positions, and the Grades table sets the order of the grade columns in
 * both.
 */
namespace Hoptail.Game;

/// <summary>The main menu's "Runs" window, built hidden: a panel with a row for each run the data folder can keep, a close button, and the words for none.</summary>
public static class RunsScreen
{
    public const string WindowName = "RunsWindow";

    /// <summary>
    /// The position in this table picks the column: entry g sits at RunsTuning.GradeX[g] and fills
    /// row.grades[g]. A new grade therefore needs a GradeX entry at the same index, while its
    /// colour is looked up by the enum value instead.
    /// </summary>
    private static readonly (string Name, Jump.JumpResult Grade)[] Grades =
    [
        ("PERFECT", Jump.JumpResult.PERFECT), ("GREAT", Jump.JumpResult.GREAT), ("OK", Jump.JumpResult.OK), ("MISS", Jump.JumpResult.MISS),
    ];

    /// <summary>
    /// Returns the window inactive; the caller shows it with SetActive(true), and the close button
    /// only hides it, so the same rows are used at each opening.
    /// </summary>
    public static GameObject Build(Transform menuCanvas)
    {
        if (menuCanvas == null) throw new ArgumentNullException(nameof(menuCanvas), "Expected the menu canvas to put the runs window on, found none.");

        // The dim cover catches the pointer, so the menu behind cannot be clicked through the window.
        GameObject window = MenuWidgets.Panel(menuCanvas, WindowName, Vector2.zero, Canvas.DefaultReferenceResolution * 2f, null, MenuTuning.MenuDim);
        Transform panel = MenuWidgets.Panel(window.transform, "Panel", Vector2.zero, RunsTuning.PanelSize, "ui/panel", Color.white).transform;
        MenuWidgets.Label(panel, "Title", RunsTuning.TitlePosition, new Vector2(600f, 130f), RunsTuning.Title, RunsTuning.TitleFontSize, MenuTuning.Ink);
        Button close = MenuWidgets.RoundButton(panel, "CloseButton", RunsTuning.ClosePosition, "ui/icon_close");
        close.gameObject.AddComponent<GenericMenuClick>();
        close.isCancelButton = true;
        close.onClick.BindPersistentListener(() => window.SetActive(false));

        Header(panel);
        RunsList list = window.AddComponent<RunsList>();
        // One slot for each run the store may keep, best and recent added together, so the table's
        // length follows those two limits.
        list.rows = new RunRow[Replays.ReplayStore.BestKept + Replays.ReplayStore.RecentKept];
        for (int i = 0; i < list.rows.Length; i++)
        {
            // The lambda needs its own copy, because a for loop has a single i shared by the
            // lambdas made in it. With 3 rows, capturing i would make each button call Watch(3),
            // past the last index 2.
            int row = i;
            list.rows[i] = Row(panel, i);
            list.rows[i].watch.onClick.BindPersistentListener(() => list.Watch(row));
        }
        // Centred 200 units below the first row's centre, so it overlaps the space the rows take
        // up.
        list.emptyLabel = MenuWidgets.Label(panel, "NoRuns", new Vector2(0f, RunsTuning.FirstRowY - 200f), new Vector2(900f, 200f), RunsTuning.EmptyText, 48, MenuTuning.Ink);

        window.SetActive(false);
        return window;
    }

    private static void Header(Transform panel)
    {
        // The headings are placed straight on the panel. They line up with the cells below because
        // each row's root is centred at x = 0, which makes an x inside a row equal to the same x
        // on the panel.
        float y = RunsTuning.HeaderY;
        Cell(panel, "WhenTitle", RunsTuning.DateX, y, RunsTuning.DateWidth, "When", TextAnchor.MiddleLeft, RunsTuning.HeaderFontSize);
        Cell(panel, "WeightTitle", RunsTuning.WeightX, y, RunsTuning.WeightWidth, "Weight", TextAnchor.MiddleRight, RunsTuning.HeaderFontSize);
        Cell(panel, "LengthTitle", RunsTuning.LengthX, y, RunsTuning.LengthWidth, "Length", TextAnchor.MiddleRight, RunsTuning.HeaderFontSize);
        for (int g = 0; g < Grades.Length; g++) Mark(panel, Grades[g].Name + "Title", new Vector2(RunsTuning.GradeX[g], y), Grades[g].Grade);
        Cell(panel, "ReachedTitle", RunsTuning.ReachedX, y, RunsTuning.ReachedWidth, "Reached", TextAnchor.MiddleCenter, RunsTuning.HeaderFontSize);
    }

    private static RunRow Row(Transform panel, int index)
    {
        // Rows go downward: index 0 is at FirstRowY and index 2 is two RowSteps lower. The root
        // carries this offset, so the cells inside use y = 0.
        float y = RunsTuning.FirstRowY - index * RunsTuning.RowStep;
        // Even rows get the stripe and odd ones a clear panel, so 0, 2 and 4 are tinted.
        GameObject root = MenuWidgets.Panel(panel, "Run" + index, new Vector2(0f, y), RunsTuning.RowSize, null, index % 2 == 0 ? RunsTuning.StripeColour : Color.clear);
        root.GetComponent<Image>().raycastTarget = false;
        Transform r = root.transform;
        var row = new RunRow
        {
            root = root,
            best = Picture(r, "Best", new Vector2(RunsTuning.BestX, 0f), RunsTuning.BestIconSize, "ui/icon_trophy"),
            date = Cell(r, "When", RunsTuning.DateX, 0f, RunsTuning.DateWidth, "", TextAnchor.MiddleLeft, RunsTuning.RowFontSize),
            weight = Cell(r, "Weight", RunsTuning.WeightX, 0f, RunsTuning.WeightWidth, "", TextAnchor.MiddleRight, RunsTuning.RowFontSize),
            length = Cell(r, "Length", RunsTuning.LengthX, 0f, RunsTuning.LengthWidth, "", TextAnchor.MiddleRight, RunsTuning.RowFontSize),
            grades = new Text[Grades.Length],
            reached = Cell(r, "Reached", RunsTuning.ReachedX, 0f, RunsTuning.ReachedWidth, "", TextAnchor.MiddleCenter, RunsTuning.RowFontSize),
        };
        for (int g = 0; g < Grades.Length; g++)
        {
            row.grades[g] = Cell(r, Grades[g].Name, RunsTuning.GradeX[g], 0f, RunsTuning.GradeWidth, "", TextAnchor.MiddleCenter, RunsTuning.RowFontSize);
            row.grades[g].color = ChartTuning.GradeColours[(int)Grades[g].Grade];
        }

        // Picture turns raycasts off for decoration, so the button's face has to turn them on
        // again or it would get no clicks. The play icon on top keeps them off and lets the
        // pointer through.
        Image face = Picture(r, "Watch", new Vector2(RunsTuning.WatchX, 0f), RunsTuning.WatchSize, "ui/button_round");
        face.raycastTarget = true;
        row.watch = face.gameObject.AddComponent<Button>();
        face.gameObject.AddComponent<GenericMenuClick>();
        Picture(face.transform, "Icon", new Vector2(0f, 3f), RunsTuning.WatchIconSize, "ui/icon_play");
        return row;
    }

    private static Text Cell(Transform parent, string name, float x, float y, float width, string content, TextAnchor alignment, int fontSize)
    {
        Text label = MenuWidgets.Label(parent, name, new Vector2(x, y), new Vector2(width, RunsTuning.RowSize.y), content, fontSize, MenuTuning.Ink);
        label.alignment = alignment;
        return label;
    }

    private static void Mark(Transform parent, string name, Vector2 at, Jump.JumpResult grade)
    {
        // The white mark is tinted with the colour the row cells use for the same grade, which
        // ties a heading to its numbers. The grade's enum value is the index, so GradeColours must
        // follow the enum's order.
        Image mark = Picture(parent, name, at, new Vector2(RunsTuning.GradeMarkSize, RunsTuning.GradeMarkSize), "ui/chart_mark");
        mark.color = ChartTuning.GradeColours[(int)grade];
    }

    private static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, string art)
    {
        Image image = MenuWidgets.Panel(parent, name, position, size, art, Color.white).GetComponent<Image>();
        image.raycastTarget = false;
        return image;
    }
}

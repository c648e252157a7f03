namespace Hoptail.Game;

/// <summary>
/// The help window of the main menu: a panel of pages, each a picture and a text that teach the game on the desktop,
/// paged with Back and Next, closed with the close button. It is built hidden; showing it opens it on the first page.
/// </summary>
public static class HelpPages
{
    public const string WindowName = "HelpWindow";
    private const string MenuClickSound = "MenuClick";

    private static readonly Vector2 PictureArtSize = new(9.6f, 6.4f);

    /// <summary>The pages in order: a text ("NEWLINE" breaks a line) and the picture beside it.</summary>
    private static readonly (string Text, string Picture)[] Pages =
    {
        ("Tap just before the dog lands:NEWLINEleft click, Space or the pad's A.NEWLINEThe nearer the landing, the better:NEWLINEPERFECT, GREAT, OK or MISS.NEWLINEBetter grades throw the dog higher.",
            "help/help_timing"),
        ("Steer: arrow keys, A / D orNEWLINEthe left stick. Tilt: Q / E.NEWLINERock: the mouse.NEWLINEPick Tilt or Rock in the pause menu.",
            "help/help_steering"),
        ("Click to bark toward the pointer,NEWLINEor aim with the right stick andNEWLINEbark with a shoulder button.NEWLINEThe waves knock cranes downNEWLINEand crack cookies.",
            "help/help_bark"),
        ("Eat food to grow: weight is score.NEWLINEHeavier is harder: Easy, Normal,NEWLINEthen Hard. Watch the sky change!NEWLINEDon't fall to the ground, and don'tNEWLINEsit on the trampoline too long.",
            "help/help_food"),
        ("Crack a fortune cookie for a buff:NEWLINEBark Up: three waves per bark.NEWLINEWard Up: birds can't touch you.NEWLINECloud Up: clouds bounce higher.",
            "help/help_buffs"),
        ("Fly off one side of the screenNEWLINEand come back on the other.NEWLINEThe arrow at the bottom shows theNEWLINEway back to the trampoline.",
            "help/help_wrap"),
        ("Escape or Start: pause and resume.NEWLINEArrows, Tab or the d-pad: pick;NEWLINEEnter, Space or A: press.NEWLINEEscape or B: close a window.NEWLINEHome or Back: put the game away.",
            "help/help_gamepad"),
    };

    /// <summary>Builds the window, hidden, over <paramref name="menuCanvas"/>; show it to open the help on its first page.</summary>
    public static GameObject Build(Transform menuCanvas)
    {
        if (menuCanvas == null) throw new ArgumentNullException(nameof(menuCanvas), "Expected the menu canvas to put the help window on, found none.");

        // The dim cover catches the pointer, so the menu behind cannot be clicked through the window.
        GameObject window = MenuWidgets.Cover(menuCanvas, WindowName, MenuTuning.MenuDim);
        GameObject panel = MenuWidgets.Panel(window.transform, "Panel", Vector2.zero, MenuTuning.PanelSize, "ui/panel", Color.white);
        Transform root = panel.transform;

        // Back and Next come first among the panel's children: the page area falls back on them by position.
        Button back = MenuWidgets.RoundButton(root, Tutorial.BackButtonName, BackdropTuning.HelpBackPosition, "ui/icon_back");
        Button next = MenuWidgets.RoundButton(root, Tutorial.NextButtonName, BackdropTuning.HelpNextPosition, "ui/icon_next");
        BindClickSound(back);
        BindClickSound(next);

        var pageArea = new GameObject("Pages");
        pageArea.transform.SetParent(root, false);
        pageArea.AddComponent<RectTransform>().sizeDelta = MenuTuning.PanelSize;
        GameObject picture = MenuWidgets.Panel(pageArea.transform, Tutorial.HelpImageName, BackdropTuning.HelpImagePosition, BackdropTuning.HelpImageSize, null, Color.white);
        Image image = picture.GetComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        Text text = MenuWidgets.Label(pageArea.transform, "HelpText", BackdropTuning.HelpTextPosition, BackdropTuning.HelpTextSize, string.Empty,
            BackdropTuning.HelpTextFontSize, MenuTuning.Ink);

        Tutorial tutorial = pageArea.AddComponent<Tutorial>();
        tutorial.helpDialogues = new string[Pages.Length];
        tutorial.helpImages = new Sprite[Pages.Length];
        for (int i = 0; i < Pages.Length; i++)
        {
            tutorial.helpDialogues[i] = Pages[i].Text;
            tutorial.helpImages[i] = new Sprite(Pages[i].Picture, PictureArtSize.x, PictureArtSize.y);
        }
        tutorial.helpMesh = text;
        tutorial.helpImage = image;
        tutorial.BackButton = back.gameObject;
        tutorial.NextButton = next.gameObject;

        MenuWidgets.Label(root, "Title", BackdropTuning.HelpTitlePosition, new Vector2(700f, 130f), "HOW TO PLAY", BackdropTuning.HelpTitleFontSize, MenuTuning.Ink);
        Button close = MenuWidgets.RoundButton(root, "CloseButton", BackdropTuning.HelpClosePosition, "ui/icon_close");
        close.gameObject.AddComponent<GenericMenuClick>();
        close.isCancelButton = true;
        close.onClick.BindPersistentListener(() => window.SetActive(false));

        window.SetActive(false);
        return window;
    }

    // The page area replaces the code-added listeners of Back and Next each time it opens, so their click sound is
    // bound the way the scene binds it.
    private static void BindClickSound(Button button) => button.onClick.BindPersistentListener(PlayMenuClick);

    private static void PlayMenuClick()
    {
        AudioManager audio = AudioManager.OfManagerObject();
        if (audio.IsAlive()) audio.Play(MenuClickSound);
    }
}

using System.Globalization;

namespace Hoptail.Services;

/// <summary>The house video on screen: the poster over the play view (the window beside it dark), a countdown, and a Skip button.</summary>
public sealed class HouseVideoScreen
{
    public const int SortingOrder = 1100;
    public const string Art = "ui/ad_video_poster";

    private static readonly Vector2 PosterSize = new(1080f, 1920f);

    private readonly Text countdown;
    private readonly string[] countdownTexts;
    private int shownSeconds = -1;

    public HouseVideoScreen(float seconds, Action onSkip)
    {
        Root = OverlayWidgets.Overlay("House video", SortingOrder);
        Transform root = Root.transform;
        OverlayWidgets.Backdrop(root, OverlayWidgets.Ink);
        Image poster = OverlayWidgets.Picture(root, "Poster", Art, Vector2.zero, PosterSize);
        poster.preserveAspect = true;
        // A bar across the foot of the poster keeps the countdown and Skip readable over its picture.
        Transform bar = OverlayWidgets.Picture(root, "Bar", null, new Vector2(0f, -840f), new Vector2(1080f, 240f)).transform;
        bar.GetComponent<Image>().color = OverlayWidgets.Ink.WithAlpha(0.85f);
        countdown = OverlayWidgets.Label(bar, "Countdown", string.Empty, new Vector2(-170f, 0f), new Vector2(600f, 100f), 60, TextAnchor.MiddleLeft);
        countdown.color = Color.white;
        SkipButton = OverlayWidgets.IconButton(bar, "SkipButton", "ui/icon_skip", new Vector2(400f, 0f), onSkip);
        SkipButton.isCancelButton = true;
        // Far enough left of the button that the keyboard's focus ring round it stays off the word.
        OverlayWidgets.Label(bar, "SkipLabel", "Skip", new Vector2(200f, 0f), new Vector2(160f, 100f), 56, TextAnchor.MiddleRight).color = Color.white;

        // Whole seconds only, so the countdown makes no new text while the video runs.
        int whole = (int)MathF.Ceiling(seconds);
        countdownTexts = new string[whole + 1];
        for (int s = 0; s <= whole; s++) countdownTexts[s] = "Reward in " + s.ToString(CultureInfo.InvariantCulture);
        ShowRemaining(seconds);
    }

    public GameObject Root { get; }
    public Button SkipButton { get; }

    public void ShowRemaining(float seconds)
    {
        int whole = Math.Clamp((int)MathF.Ceiling(seconds), 0, countdownTexts.Length - 1);
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        countdown.text = countdownTexts[whole];
    }

    public void Close()
    {
        if (Root.IsAlive()) EngineObject.Destroy(Root);
    }
}

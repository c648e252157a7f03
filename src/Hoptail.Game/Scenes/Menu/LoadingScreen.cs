namespace Hoptail.Game;

/// <summary>
/// The loading screen, hidden until Play: its words over the falling dog, and a clear cover that keeps the pointer off
/// the menu beneath while the game loads (the tap to continue is read from the input, not from a button).
/// </summary>
public static class LoadingScreen
{
    /// <summary>The screen (the main menu's <c>loadingUI</c>) and its words (<c>loadingText</c>).</summary>
    public sealed record Parts(GameObject Screen, Text Words);

    public static Parts Build(Transform canvas)
    {
        GameObject screen = MenuWidgets.Panel(canvas, "LoadingUI", Vector2.zero, Canvas.DefaultReferenceResolution * 2f, null, Color.clear);
        Text words = MenuWidgets.Label(screen.transform, "LoadingText", MainMenuTuning.LoadingTextPosition, MainMenuTuning.LoadingTextSize,
            MainMenu.LoadingMessage, MainMenuTuning.LoadingFontSize, Color.white);
        words.colorGradientPreset = new TextColorGradient(MainMenuTuning.LoadingTextTop, MainMenuTuning.LoadingTextBottom);
        LabelOutline.AddTo(words);
        screen.SetActive(false);
        return new Parts(screen, words);
    }
}

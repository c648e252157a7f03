namespace Hoptail.Game;

/// <summary>The play screen's canvas: the weight display, the announcer, the pause button and the survival timer.</summary>
public static class PlayHud
{
    /// <summary>Builds the canvas that the menus and the other play-screen pieces are added to.</summary>
    public static Transform Build()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<Timer>();
        Transform canvas = canvasObject.transform;

        GameObject weightDisplay = MenuWidgets.Panel(canvas, "WeightDisplay", MenuTuning.WeightDisplayPosition, MenuTuning.WeightDisplaySize, "ui/hud_weight", Color.white);
        Text weight = MenuWidgets.Label(weightDisplay.transform, "Weight", MenuTuning.WeightLabelOffset, MenuTuning.WeightLabelSize, string.Empty, MenuTuning.WeightFontSize, MenuTuning.Ink);
        weight.tag = "Weight";
        weight.resizeTextForBestFit = true;
        weight.resizeTextMinSize = MenuTuning.WeightMinFontSize;
        weight.resizeTextMaxSize = MenuTuning.WeightFontSize;

        Text announcer = MenuWidgets.Label(canvas, "Announcer", MenuTuning.AnnouncerPosition, MenuTuning.AnnouncerSize, string.Empty, MenuTuning.AnnouncerFontSize, Color.white);
        announcer.tag = "Announcer";
        announcer.colorGradientPreset = new TextColorGradient(MenuTuning.AnnouncerTop, MenuTuning.AnnouncerBottom);

        Button pause = MenuWidgets.RoundButton(canvas, "PauseButton", MenuTuning.PauseButtonPosition, "ui/icon_pause");
        pause.tag = "PauseButton";
        pause.gameObject.AddComponent<PauseButton>();
        return canvas;
    }
}

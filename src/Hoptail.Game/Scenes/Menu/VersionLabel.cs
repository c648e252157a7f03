namespace Hoptail.Game;

/// <summary>The game's version, small in the menu's lower right corner; it hides with the menu's buttons.</summary>
public static class VersionLabel
{
    public const string Name = "VersionLabel";

    public static Text Build(Transform menuButtons)
    {
        Text label = MenuWidgets.Label(menuButtons, Name, MainMenuTuning.VersionPosition, MainMenuTuning.VersionSize,
            "v" + Application.version, MainMenuTuning.VersionFontSize, MainMenuTuning.VersionColour);
        label.alignment = TextAnchor.LowerRight;
        return label;
    }
}

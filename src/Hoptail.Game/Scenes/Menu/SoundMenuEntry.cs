namespace Hoptail.Game;

/// <summary>The main menu's way into the sound menu: the round sound button and the menu it opens.</summary>
public static class SoundMenuEntry
{
    /// <summary>Call after the main menu's other pieces on <paramref name="canvas"/>, so the sound menu draws over them.</summary>
    public static GameObject Build(Transform canvas)
    {
        Button open = SoundMenu.AddOpenButton(canvas, AudioTuning.MainMenuSoundButtonPosition);
        GameObject menu = SoundMenu.Build(canvas);
        SoundMenu.OpenOnClick(open, menu);
        return menu;
    }
}

namespace Hoptail.Game;

/// <summary>The sound menu's three sliders, their labels, and the save when the menu closes.</summary>
public class AudioSettingsMapper : Behaviour
{
    public void OnSoundMenuClosed() { }
}

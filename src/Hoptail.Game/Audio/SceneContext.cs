namespace Hoptail.Game;

/// <summary>Which scene's set of tracks the soundtrack plays.</summary>
public enum SceneContext
{
    MainMenu = 0,
    OutdoorTrampoline = 1,
    Unloaded = 2,
}

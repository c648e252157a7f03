namespace Hoptail.Game.Autoplay;

/// <summary>Which button the automatic player presses when a run is over.</summary>
public enum GameOverChoice
{
    Replay = 0,
    MainMenu = 1,
}

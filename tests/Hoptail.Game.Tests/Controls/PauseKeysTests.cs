/*
 * Checks which keys pause, resume or close panels in each game state, with the state, the time
 * scale and the visible objects as evidence. Keys travel as names, because the theories mix
 * keyboard and gamepad, and Press turns each name into the matching input and steps the game. With
 * a panel open over the pause menu, the first press closes the panel and the next one reaches the
 * menu below it.
 */
namespace Hoptail.Game.Tests.Controls;

/// <summary>Escape, and the gamepad's Start and B, in a real run and in the main menu.</summary>
public sealed class PauseKeysTests : IDisposable
{
    private readonly PlayingScene game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string> PauseKeys => new() { "Escape", "Start" };
    /// <summary>
    /// B stands only in this list: it closes a panel and resumes from the pause menu, but does not
    /// start a pause.
    /// </summary>
    public static TheoryData<string> CloseKeys => new() { "Escape", "Start", "B" };

    [Theory]
    [MemberData(nameof(PauseKeys))]
    public void EscapeAndStartPauseARunAndResumeIt(string key)
    {
        game.StartRun();

        Press(key);
        Assert.Equal(GameState.Paused, game.State);
        Assert.True(PlayingScene.IsShown("Pause Menu"), "Expected the pause menu on screen, found it hidden.");
        Assert.Equal(0f, Time.timeScale);

        Press(key);
        Assert.Equal(GameState.Running, game.State);
        Assert.False(PlayingScene.IsShown("Pause Menu"), "Expected the pause menu gone, found it on screen.");
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [MemberData(nameof(CloseKeys))]
    public void APanelOverThePauseMenuClosesFirstThenThePauseMenuResumes(string key)
    {
        game.StartRun();
        // Pausing through the manager keeps the key under test out of the setup, so B can run
        // through the same steps although it can't pause.
        game.Manager.TogglePause();
        game.Host.Frame();
        game.Click("SoundButton");
        Assert.True(PlayingScene.IsShown(SoundMenu.ObjectName), "Expected the sound menu open, found it closed.");

        Press(key);
        Assert.False(PlayingScene.IsShown(SoundMenu.ObjectName), "Expected the sound menu closed, found it open.");
        Assert.Equal(GameState.Paused, game.State);

        Press(key);
        Assert.Equal(GameState.Running, game.State);
    }

    [Fact]
    public void BNeverPausesAndNoKeyActsDuringTheCountdownOrAfterTheRun()
    {
        game.StartRun();
        Press("B");
        Assert.Equal(GameState.Running, game.State);

        game.Manager.EndGame();
        game.Host.Frame();
        Press("Escape");
        Press("Start");
        Assert.Equal(GameState.GameOver, game.State);

        SceneManager.LoadScene(GameManager.GameSceneName);
        // Two frames bring the freshly loaded scene up while its countdown still runs, so the
        // state is Loading when Escape comes.
        game.Host.Frames(2);
        Press("Escape");
        Assert.Equal(GameState.Loading, game.State);
        Assert.False(PlayingScene.IsShown("Pause Menu"), "Expected no pause menu during the countdown, found it on screen.");
    }

    [Theory]
    [InlineData("HelpButton", HelpPages.WindowName)]
    [InlineData("SoundButton", SoundMenu.ObjectName)]
    [InlineData("RunsButton", RunsScreen.WindowName)]
    public void EscapeClosesTheMenusPanels(string opener, string panel)
    {
        game.OpenMenu();
        game.Click(opener);
        Assert.True(PlayingScene.IsShown(panel), $"Expected {panel} open, found it closed.");

        Press("Escape");

        Assert.False(PlayingScene.IsShown(panel), $"Expected {panel} closed, found it open.");
        Assert.True(PlayingScene.IsShown("PlayButton"), "Expected the menu's buttons back, found them gone.");
    }

    [Fact]
    public void DuringARunTheKeysThatMoveAFocusFindNothingToFocus()
    {
        game.StartRun();
        Press("Tab");
        game.Press(KeyCode.DownArrow);
        game.Press(GamepadButton.DPadUp);

        Assert.Null(UINavigation.focused);
        Assert.Equal(GameState.Running, game.State);
    }

    /// <summary>
    /// Only Escape and Tab are taken as keyboard keys; any other name must be a GamepadButton
    /// member, spelled with the same case, or Enum.Parse throws. "Start" thus becomes
    /// GamepadButton.Start.
    /// </summary>
    private void Press(string key)
    {
        switch (key)
        {
            case "Escape":
                game.Press(KeyCode.Escape);
                break;
            case "Tab":
                game.Press(KeyCode.Tab);
                break;
            default:
                game.Press(Enum.Parse<GamepadButton>(key));
                break;
        }
    }
}

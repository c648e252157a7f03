namespace Hoptail.Game.Tests.Controls;

/// <summary>The real scenes, headless, at 60 frames a second: a run brought to Running, or the main menu, with presses as a player gives them.</summary>
internal sealed class PlayingScene : IDisposable
{
    private readonly RealScenesHost scenes = new();

    public HeadlessHost Host => scenes.Host;
    public ScriptedInput Input => Host.Input;
    public GameManager Manager => GameManager.instance;
    public GameState State => Manager.State;

    public void StartRun()
    {
        Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        scenes.RunUntilRunning();
        // The steering takes its first frame after "Go!" to start.
        Host.Frame();
    }

    public void OpenMenu()
    {
        Host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        Host.Frames(2);
    }

    public void Press(KeyCode key)
    {
        Input.Tap(key);
        Host.Frame();
    }

    public void Press(GamepadButton button)
    {
        Input.Hold(button);
        Host.Frame();
        Input.Release(button);
        Host.Frame();
    }

    /// <summary>Clicks a button by name as the pointer would, through its click event.</summary>
    public void Click(string buttonName)
    {
        GameObject button = GameObject.Find(buttonName);
        Assert.True(button.IsAlive(), $"Expected an active button named {buttonName}, found none.");
        button.GetComponent<Button>().onClick.Invoke();
        Host.Frame();
    }

    public static bool IsShown(string name) => GameObject.Find(name).IsAlive();

    public void Dispose() => scenes.Dispose();
}

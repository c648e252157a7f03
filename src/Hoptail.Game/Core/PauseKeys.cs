namespace Hoptail.Game;

/// <summary>
/// Escape, and the gamepad's Start and B. Each first closes the topmost open panel in reach, by its close button (the
/// pause menu's is Resume, so this also resumes); with none open, Escape and Start pause a running game, while B,
/// a plain "close", does nothing. It sits on the game manager's object, so it works in both scenes.
/// </summary>
public class PauseKeys : Behaviour
{
    private GameManager manager;

    protected override void Awake() => manager = GetComponent<GameManager>();

    protected override void Update()
    {
        // The copy that arrives with a new scene removes itself; only the registered manager's keys count.
        if (manager == null || manager != GameManager.instance) return;
        bool pause = Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start);
        bool close = Input.GetGamepadButtonDown(GamepadButton.B);
        if (!pause && !close) return;
        if (UINavigation.PressCancel()) return;
        if (pause && manager.State == GameState.Running) manager.TogglePause();
    }
}

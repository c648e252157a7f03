namespace Hoptail.Game;

/// <summary>
/// Pauses the run when the window loses the focus, as a phone pauses a game sent away. Lost during the countdown,
/// the pause comes at "Go!" unless the focus is back by then. It sits on the game manager's object.
/// </summary>
public class PauseOnFocusLoss : Behaviour
{
    private GameManager manager;
    private bool wasFocused = true;
    private bool pauseWhenRunning;

    protected override void Awake() => manager = GetComponent<GameManager>();

    protected override void Update()
    {
        if (manager == null || manager != GameManager.instance) return;
        bool focused = Application.isFocused;
        if (!focused && wasFocused) pauseWhenRunning = manager.State is GameState.Running or GameState.Loading;
        if (focused) pauseWhenRunning = false;
        wasFocused = focused;

        if (!pauseWhenRunning) return;
        if (manager.State == GameState.Running)
        {
            pauseWhenRunning = false;
            manager.TogglePause();
        }
        else if (manager.State != GameState.Loading)
        {
            pauseWhenRunning = false;
        }
    }
}

namespace Hoptail.Game.Autoplay;

/// <summary>
/// Plays the game through the same input a person gives it: it writes keys, the keyboard axis and pointer taps into
/// a <see cref="ScriptedInput"/> that the host reads (alone, or laid over the devices). Ticked once per frame after
/// the frame's updates, it reads what the frame left on screen and its taps reach the game in the next frame. In the
/// main menu it presses Play and taps to continue; in a run it times the bounces, steers to food and barks at cranes
/// and cookies; at game over it presses <see cref="AtGameOver"/>.
/// </summary>
public sealed class AutoPlayer : IFrameSystem
{
    private readonly ScreenPresser presser;
    private readonly MenuPilot menu;
    private readonly RunPilot run;
    private Scene bound;

    public AutoPlayer(ScriptedInput input, AutoPlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(settings);
        presser = new ScreenPresser(input);
        menu = new MenuPilot(presser);
        run = new RunPilot(presser, settings, new RandomSource(settings.Seed));
        run.RunEnded += record => RunEnded?.Invoke(record);
    }

    /// <summary>The button pressed when a run is over; may be changed between runs.</summary>
    public GameOverChoice AtGameOver { get; set; } = GameOverChoice.Replay;

    /// <summary>Raised at the end of each run the player played from "Go!", with what it saw.</summary>
    public event Action<RunRecord> RunEnded;

    public void Tick(float unscaledDeltaTime)
    {
        Scene scene = SceneManager.GetActiveScene();
        if (scene != bound)
        {
            bound = scene;
            // Nothing of the scene that went may be held on to.
            presser.Forget();
            menu.Release();
            run.Release();
            if (scene.name == GameManager.MenuSceneName) menu.Enter();
            else if (scene.name == GameManager.GameSceneName) run.Enter();
        }
        if (scene.name == GameManager.MenuSceneName) menu.Tick();
        else if (scene.name == GameManager.GameSceneName) run.Tick(AtGameOver);
    }
}

using CustomExtensions;

namespace Hoptail.Game;

/// <summary>
/// The game manager's view of the current run: the pieces of the game scene it drives, looked up again for every run,
/// and the messages it sends them. A piece the scene lacks is skipped: the required ones are logged as missing by the
/// lookups, the others stay quietly unset.
/// </summary>
internal sealed class RunCast
{
    public const string PauseMenuName = "Pause Menu";
    public const string GameOverMenuName = "GameOverUI";

    public GameObject Dog { get; private set; }
    public Controller DogController { get; private set; }
    public MoveHorizontal Steering { get; private set; }
    public BuffManager BuffEffects { get; private set; }
    public GameObject Spawners { get; private set; }
    public Camera MainCamera { get; private set; }
    public GameObject PauseMenu { get; private set; }
    public GameObject GameOverMenu { get; private set; }
    public GameObject PauseButton { get; private set; }

    /// <summary>The dog with its controller (required), steering and buff effects, the main camera and the spawner rig.</summary>
    public void FindPlayers()
    {
        Dog = GameObject.FindWithTag(Tags.Dog);
        GameObject buffEffects = GameObject.FindWithTag(Tags.BuffEffects);
        BuffEffects = buffEffects.IsAlive() ? buffEffects.GetComponent<BuffManager>() : null;
        DogController = Dog.GetRequiredComponent<Controller>();
        MainCamera = Camera.main;
        Spawners = GameObject.FindWithTag(Tags.SpawnFrame);
        Steering = Dog.IsAlive() ? Dog.GetComponent<MoveHorizontal>() : null;
    }

    /// <summary>The pause menu (required; a missing one is logged in <paramref name="finder"/>'s name), hidden until a pause.</summary>
    public void FindPauseMenu(EngineObject finder)
    {
        PauseMenu = finder.FindRequired(PauseMenuName);
        ShowPauseMenu(false);
    }

    /// <summary>The game-over menu (required), hidden until the run ends.</summary>
    public void FindGameOverMenu(EngineObject finder)
    {
        GameOverMenu = finder.FindRequired(GameOverMenuName);
        SetActive(GameOverMenu, false);
    }

    /// <summary>The pause button, looked up only when none is held or the held one is gone.</summary>
    public void KeepPauseButton()
    {
        if (!PauseButton.IsAlive()) PauseButton = GameObject.FindWithTag(Tags.PauseButton);
    }

    public void ShowPauseButton(bool shown) => SetActive(PauseButton, shown);

    public void ShowPauseMenu(bool shown) => SetActive(PauseMenu, shown);

    /// <summary>Shows the game-over menu and tells it the run is over.</summary>
    public void ShowGameOverMenu()
    {
        if (!GameOverMenu.IsAlive()) return;
        GameOverMenu.SetActive(true);
        GameOverMenu.SendMessage(nameof(Game.GameOverMenu.OnGameOver));
    }

    public void TellDog(string message)
    {
        if (Dog.IsAlive()) Dog.SendMessage(message);
    }

    public void TellSpawners(string message)
    {
        if (Spawners.IsAlive()) Spawners.SendMessage(message);
    }

    /// <summary>The sky and the spawners learn a new difficulty.</summary>
    public void TellDifficulty(GameDifficulty level)
    {
        if (MainCamera.IsAlive()) MainCamera.SendMessage(nameof(CameraSkyChange.SetDifficulty), level);
        if (Spawners.IsAlive()) Spawners.SendMessage(nameof(SpawnFollow.ChangeDifficulty), level);
    }

    /// <summary>The run is over for the dog: its controller stops it, and taps no longer open bounce windows.</summary>
    public void StopDog()
    {
        if (!Dog.IsAlive()) return;
        Dog.SendMessage(nameof(Controller.DisableDog));
        Jump jump = Dog.GetComponent<Jump>();
        if (jump != null) jump.enabled = false;
    }

    /// <summary>The dog's weight in kilograms, when the run has a dog that grows.</summary>
    public bool TryGetWeight(out float kg)
    {
        Grow growth = Dog.IsAlive() ? Dog.GetComponent<Grow>() : null;
        kg = growth != null ? growth.curKg : 0f;
        return growth != null;
    }

    private static void SetActive(GameObject target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}

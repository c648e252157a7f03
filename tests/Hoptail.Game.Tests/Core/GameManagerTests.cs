/*
 * Takes the game manager through Loading, Running, Paused and GameOver, and through scene changes,
 * and checks the state, the time scale, the menus, the events and the messages it sends.
 * RunFixture supplies the scenes and the fakes: Start enters a first scene, Reload moves to
 * another while the manager lives on, and StartRunning goes on to a run in progress. The message
 * logs sit on scene objects, so a reload brings empty ones, while the score, video and window
 * fakes keep their records for the whole test.
 */
namespace Hoptail.Game.Tests.Core;

public sealed class GameManagerTests : IDisposable
{
    private readonly RunFixture run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void EnteringTheGameSceneResetsTheRunAndHoldsItInLoading()
    {
        // The handler is attached in the menu because GameStart is raised while the game scene is
        // being entered; attached after the reload, it would count 0.
        int starts = 0;
        run.Start(GameManager.MenuSceneName);
        run.Manager.GameStart += (_, _) => starts++;
        run.Reload(GameManager.GameSceneName);

        Assert.Equal(GameState.Loading, run.Manager.State);
        Assert.Equal(1f, run.Manager.BounceScaler);
        Assert.Equal(1, run.Manager.BarkScaler);
        Assert.Same(run.Controller, run.Manager.dogCtrl);
        Assert.Equal(1, starts);
        Assert.Equal(new[] { "DisableSpawners" }, run.Spawners.Received);
        Assert.False(run.PauseMenu.activeSelf);
        Assert.False(run.GameOverUI.activeSelf);
        Assert.False(run.PauseButton.activeSelf);
        Assert.False(run.Advertisement.activeSelf);
        Assert.True(run.Dog.GetComponent<Jump>().IsTutorial);
        // Only errors about these three pieces matter here; others in the log are let through.
        Assert.DoesNotContain(run.Errors, e => e.Contains("Pause Menu") || e.Contains("GameOverUI") || e.Contains("Advertisement"));
    }

    [Fact]
    public void ASceneThatIsNeitherGameNorMenuOnlyWarns()
    {
        run.Start("Sandbox");

        Assert.Contains("Game manager initialized in a non-game scene", run.Warnings);
        Assert.Equal(GameState.Loading, run.Manager.State);
    }

    [Fact]
    public void IntroFinishedStartsTheRun()
    {
        run.Start();
        run.Frame();
        run.Manager.IntroFinished();

        Assert.Equal(GameState.Running, run.Manager.State);
        Assert.Equal(new[] { "DisableSpawners", "EnableSpawners" }, run.Spawners.Received);
        Assert.True(run.PauseButton.activeSelf);
        Assert.False(run.Dog.GetComponent<Jump>().IsTutorial);
        Assert.True(run.Dog.GetComponent<Sit>().enabled);
        Assert.Contains("Game state: Running", run.Infos);
    }

    [Fact]
    public void PauseIsIgnoredWhileLoadingAndAfterGameOver()
    {
        run.Start();
        run.Frame();
        run.Manager.TogglePause();
        Assert.Equal(GameState.Loading, run.Manager.State);
        Assert.Equal(1f, Time.timeScale);

        // Goes through Running to reach GameOver, the second state in which a pause must be
        // refused. A time scale still at 1 shows that the toggle had no effect.
        run.Manager.IntroFinished();
        run.Manager.EndGame();
        run.Manager.TogglePause();
        Assert.Equal(GameState.GameOver, run.Manager.State);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(run.PauseMenu.activeSelf);
    }

    [Fact]
    public void PauseAndResumeStopTimeAndShowTheMenuBetween()
    {
        var events = new List<string>();
        run.StartRunning();
        // Both handlers write to one list, so the final check covers their order as well as their
        // number.
        run.Manager.GamePaused += (_, _) => events.Add("paused");
        run.Manager.GameUnPaused += (_, _) => events.Add("unpaused");

        run.PauseButton.GetComponent<Button>().onClick.Invoke();
        Assert.Equal(GameState.Paused, run.Manager.State);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.PauseMenu.activeSelf);
        Assert.False(run.PauseButton.activeSelf);

        run.Frame();
        run.PauseMenu.GetComponentInChildren<ResumeButton>().GetComponent<Button>().onClick.Invoke();
        Assert.Equal(GameState.Running, run.Manager.State);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(run.PauseMenu.activeSelf);
        Assert.True(run.PauseButton.activeSelf);
        Assert.Equal(new[] { "paused", "unpaused" }, events);
    }

    [Fact]
    public void EndGameCountsEveryCallAndShowsTheGameOverMenu()
    {
        int gameOvers = 0;
        run.StartRunning();
        run.Manager.GameOver += (_, _) => gameOvers++;

        // The second call finds the game already in GameOver and still repeats every effect: one
        // run ends with two games counted, two events, two OnGameOver messages and two submitted
        // scores.
        run.Manager.EndGame();
        run.Manager.EndGame();

        Assert.Equal(2, GameManager.NumberOfGamesPlayed);
        Assert.Equal(2, gameOvers);
        Assert.Equal(GameState.GameOver, run.Manager.State);
        Assert.False(run.Dog.GetComponent<Jump>().enabled);
        Assert.True(run.Dog.GetComponent<Jump>().IsTutorial);
        Assert.False(run.PauseButton.activeSelf);
        Assert.True(run.GameOverUI.activeSelf);
        Assert.Equal(new[] { "OnGameOver", "OnGameOver" }, run.GameOverUI.GetComponent<MessageLog>().Received);
        Assert.Equal(new[] { 10f, 10f }, run.Scores.Submitted);
        // The first entry comes from entering the scene, the second from the end of the intro, and
        // the last two from the two EndGame calls.
        Assert.Equal(new[] { "DisableSpawners", "EnableSpawners", "DisableSpawners", "DisableSpawners" }, run.Spawners.Received);
    }

    [Fact]
    public void DifficultySurvivesARestartAndTheFirstThresholdUnlocksNormal()
    {
        run.StartRunning();
        run.Manager.SetGameLevel(GameDifficulty.Normal);
        run.Manager.SetGameLevel(GameDifficulty.Hard);
        // Setting the level already in force sends nothing: three calls leave two messages.
        run.Manager.SetGameLevel(GameDifficulty.Hard);
        Assert.Equal(new[] { "SetDifficulty Normal", "SetDifficulty Hard" }, run.CameraLog.Received);

        run.Manager.EndGame();
        run.Manager.RestartGame();
        // RestartGame only asks for the reload; this frame carries it out and brings the state to
        // Loading.
        run.Frame();
        Assert.Equal(GameState.Loading, run.Manager.State);
        Assert.Equal(GameDifficulty.Hard, run.Manager.Difficulty);

        // The score board outlives the restart, so what the earlier level changes unlocked is
        // dropped before counting again.
        run.Scores.Unlocked.Clear();
        run.Manager.Difficulty = GameDifficulty.Normal;
        Assert.Equal(new[] { "NormalDifficulty" }, run.Scores.Unlocked);
        // Neither this log nor the spawners' holds a message about Hard: the kept level is not
        // sent again by the restart, only the change to Normal is.
        Assert.Equal(new[] { "SetDifficulty Normal" }, run.CameraLog.Received);
        Assert.Equal(new[] { "DisableSpawners", "ChangeDifficulty Normal" }, run.Spawners.Received);

        // Going back to Easy unlocks nothing, so the two assignments add a single entry, the one
        // for Hard.
        run.Manager.Difficulty = GameDifficulty.Easy;
        run.Manager.Difficulty = GameDifficulty.Hard;
        Assert.Equal(new[] { "NormalDifficulty", "SoHardcore" }, run.Scores.Unlocked);
    }

    [Fact]
    public void EachRestartButtonActsOnce()
    {
        int starts = 0;
        run.StartRunning();
        // Attached once the first run is under way, so only starts caused by the replay button are
        // counted.
        run.Manager.GameStart += (_, _) => starts++;
        run.Manager.EndGame();
        run.Host.RunFor(1.6f);

        Button replay = GameObject.Find("ReplayButton").GetComponent<Button>();
        replay.onClick.Invoke();
        replay.onClick.Invoke();
        // The click takes the state from GameOver to Running at once. Loading comes with the
        // reload in the next frame, and the half second after it gives a second restart time to
        // show up in the count.
        Assert.Equal(GameState.Running, run.Manager.State);
        run.Frame();
        run.Host.RunFor(0.5f);

        Assert.Equal(1, starts);
        Assert.Equal(GameState.Loading, run.Manager.State);
    }

    [Fact]
    public void TheVideoRestartButtonPlaysTheVideoOnce()
    {
        run.StartRunning();
        run.Manager.EndGame();
        run.Host.RunFor(1.6f);

        Button watch = GameObject.Find("WatchAdButton").GetComponent<Button>();
        watch.onClick.Invoke();
        watch.onClick.Invoke();
        Assert.True(run.Advertisement.activeSelf);
        run.Host.RunFor(1.1f);

        // OnGameOver from before the clicks is still there, so the scene was not reloaded, and one
        // HidePlayAdButton for two clicks shows that the second did nothing.
        Assert.Equal(new[] { "OnGameOver", "HidePlayAdButton" }, run.GameOverUI.GetComponent<MessageLog>().Received);
        Assert.False(GameObject.Find("WatchAdButton").IsAlive());
        Assert.Equal(GameManager.GameSceneName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheMainMenuRestoresTimeEvenFromAPause()
    {
        run.StartRunning();
        run.Manager.TogglePause();
        Assert.Equal(0f, Time.timeScale);

        // The time scale is global and outlives the scene; left at 0 by the pause, it would keep
        // the menu's time standing still.
        run.Reload(GameManager.MenuSceneName);

        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKeySendsTheGameToTheBackgroundInEveryStateWithoutPausing(bool gamepad)
    {
        run.Start(GameManager.MenuSceneName);
        PressBack(gamepad);
        Assert.Equal(1, run.Window.SentToBackground);

        run.Reload(GameManager.GameSceneName);
        run.Controller.PerformIntroBounce();
        // Plays the intro through instead of calling IntroFinished. Two countdowns and a margin of
        // 0.05 seconds bring the game to Running.
        run.Host.RunFor(2f * RunFixture.CountDownTime + 0.05f);
        PressBack(gamepad);
        Assert.Equal(GameState.Running, run.Manager.State);

        run.Manager.TogglePause();
        PressBack(gamepad);
        Assert.Equal(GameState.Paused, run.Manager.State);
        Assert.Equal(0f, Time.timeScale);
        // One request each from the menu, the run and the pause, so a press held over a frame
        // counts once.
        Assert.Equal(3, run.Window.SentToBackground);
    }

    [Fact]
    public void ASecondManagerFromAReloadedSceneRemovesItselfSilentlyAndTakesNoPart()
    {
        int starts = 0;
        run.Start(GameManager.MenuSceneName);
        GameManager first = run.Manager;
        first.GameStart += (_, _) => starts++;

        run.Reload(GameManager.GameSceneName);
        // Gives the second manager, which came with the game scene, a frame to be gone before the
        // tagged objects are counted.
        run.Frame();

        Assert.Same(first, GameManager.instance);
        Assert.Single(GameObject.FindGameObjectsWithTag("Manager"));
        Assert.Equal(1, GameManager.instanceCount);
        Assert.Equal(1, starts);
        Assert.Equal(new[] { "DisableSpawners" }, run.Spawners.Received);
        Assert.Single(run.Video.Listeners);
        Assert.Single(run.Video.Initialized);
        Assert.Equal((CoreTuning.RewardedVideoGameId, false), run.Video.Initialized[0]);
        Assert.DoesNotContain(run.Warnings, w => w.StartsWith("More than 1 instance"));
    }

    [Fact]
    public void EachRunListensToTheVideoServiceThroughItsOwnButtonOnly()
    {
        run.Start();
        run.Reload(GameManager.GameSceneName);
        // Three game scenes have now been entered, each with its own button. Unless each old
        // button took itself off the list, three listeners would remain.
        run.Reload(GameManager.GameSceneName);

        IRewardedVideoListener current = run.Advertisement.GetComponent<ButtonAd>();
        Assert.Equal(new[] { current }, run.Video.Listeners);
    }

    [Fact]
    public void AManagerRegisteringAfterTheFirstWasDestroyedWarnsWithTheCount()
    {
        run.Start(GameManager.MenuSceneName);
        EngineObject.Destroy(run.Manager.gameObject);
        run.Frame();

        run.Reload(GameManager.MenuSceneName);

        // Destroying a manager does not lower the count: 1 from the first and 1 from its successor
        // make 2, which sets off the warning.
        Assert.Equal(2, GameManager.instanceCount);
        Assert.Contains("More than 1 instance of GameManager awoken.  Instance count : 2.", run.Warnings);
    }

    // The keyboard's back key is Home; the gamepad's, Back.
    private void PressBack(bool gamepad)
    {
        if (gamepad) run.Host.Input.Hold(GamepadButton.Back);
        else run.Host.Input.Tap(KeyCode.Home);
        run.Frame();
        // Does nothing for the keyboard case, whose key was only tapped. The frame after it lets
        // the release register, so that the next press counts as a new one.
        run.Host.Input.Release(GamepadButton.Back);
        run.Frame();
    }
}

/*
 * Plays the opening of the loaded game scene without any input and watches it from outside. The
 * loop records what happens on the way, and the assertions afterwards judge the order of events as
 * well as the final state.
 */
namespace Hoptail.Game.Tests.Dog.Bounce;

/// <summary>The real game scene's opening: the drop onto the first cloud, the hop to the trampoline, the countdown.</summary>
public class IntroductionTests
{
    [Fact]
    public void The_dog_hops_from_the_first_cloud_onto_the_trampoline_during_the_countdown_and_the_run_starts_at_go()
    {
        using var scenes = new RealScenesHost();
        HeadlessHost host = scenes.Host;
        host.Loop.LoadFirstScene(GameManager.GameSceneName);
        Text announcer = GameObject.FindWithTag("Announcer").GetComponent<Text>();
        Animator mat = GameObject.FindWithTag("Trampoline").GetComponent<Animator>();
        var announced = new List<string>();
        bool landedOnTrampolineBeforeGo = false;
        bool gameOver = false;

        for (int frame = 0; frame < 6 * 60; frame++)
        {
            host.Frame();
            // The text stays up for many frames, so it is added only when it differs from the last
            // one recorded. Blank or hidden text is skipped.
            if (announcer.isActiveAndEnabled && announcer.text.Length > 0 && (announced.Count == 0 || announced[^1] != announcer.text)) announced.Add(announcer.text);
            if (!announced.Contains("Go!") && mat.currentStateName == "Stretch") landedOnTrampolineBeforeGo = true;
            // Kept once true, so a game over that is left again before the loop ends still fails
            // the test.
            gameOver |= GameManager.instance.State == GameState.GameOver;
        }

        Assert.Equal(new[] { "Get Ready!", "Go!" }, announced);
        Assert.True(landedOnTrampolineBeforeGo, "the intro bounce should carry the dog onto the trampoline before \"Go!\"");
        Assert.False(gameOver, "the introduction must not end the run");
        Assert.Equal(GameState.Running, GameManager.instance.State);
        Assert.Equal(1, host.Log.Count(LogType.Log, "Game state: Running"));
        Assert.False(GameObject.FindWithTag("Dog").GetComponent<Jump>().IsTutorial);
    }
}

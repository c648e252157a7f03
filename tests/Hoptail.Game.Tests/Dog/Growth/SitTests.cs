/*
 * Checks when a dog at rest on the trampoline ends the run. The constructor sets the dog one unit
 * above the trampoline with a sit time of 1 s, then starts the run, so a test only has to advance
 * the headless clock and read the manager's state. xUnit builds a new instance for each test, so
 * the rig is not shared between them.
 */
namespace Hoptail.Game.Tests.Dog.Growth;

public sealed class SitTests : IDisposable
{
    private readonly GrowthRig rig = new();
    private readonly JumpEffects bounceResult;

    public SitTests()
    {
        bounceResult = new GameObject("BounceResult").AddComponent<JumpEffects>();
        // Stopped dead on the trampoline: a kinematic body without velocity, just above the frame.
        rig.Trampoline.transform.position = new Vector3(0f, -9f, 0f);
        rig.Dog.transform.position = new Vector3(0f, -8f, 0f);
        rig.Sit.sitTime = 1f;
        rig.Sit.minVel = 0f;
        rig.Manager.IntroFinished();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ADogStoppedOnTheTrampolineEndsTheRunAfterTheSitTime()
    {
        rig.Host.RunFor(0.9f);
        Assert.Equal(GameState.Running, rig.Manager.State);

        rig.Host.RunFor(0.2f);
        Assert.Equal(GameState.GameOver, rig.Manager.State);
        Assert.True(rig.Sit.sitting);
        Assert.Contains("PeterOut", rig.Scores.Unlocked);
        Assert.False(bounceResult.enabled);

        // A further second is long enough for another sit to elapse, yet the game must be counted
        // once.
        rig.Host.RunFor(1f);
        Assert.Equal(1, GameManager.NumberOfGamesPlayed);
    }

    [Fact]
    public void AnyVerticalMotionStartsTheTimerOver()
    {
        rig.Host.RunFor(0.8f);
        rig.Body.velocity = new Vector2(0f, 0.5f);
        rig.Host.Frame();
        rig.Body.velocity = Vector2.zero;

        // Without a restart the timer would have reached 0.8 + 0.9 = 1.7 s here and ended the run.
        rig.Host.RunFor(0.9f);
        Assert.Equal(GameState.Running, rig.Manager.State);
        rig.Host.RunFor(0.2f);
        Assert.Equal(GameState.GameOver, rig.Manager.State);
    }

    [Fact]
    public void FarFromTheTrampolineTheDogMayHangStillForever()
    {
        rig.Dog.transform.position = new Vector3(0f, 5f, 0f);
        rig.Host.RunFor(3f);

        Assert.Equal(GameState.Running, rig.Manager.State);
        Assert.Equal(1f, rig.Sit.curSitTime);
    }
}

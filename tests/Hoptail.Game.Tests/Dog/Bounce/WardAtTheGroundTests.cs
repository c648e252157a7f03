/*
 * Plays the loaded game scene with the bird ward active and drops the dog once on the trampoline
 * and once beside it. StartWardedRun must come first, as it fills the fields that DropAt and the
 * tests read; DropAt then sets the fall going. The first test follows the ward's lowest edge down
 * to the bounce, the second waits for the game over and checks where the dog's body is.
 */
namespace Hoptail.Game.Tests.Dog.Bounce;

/// <summary>
/// The bird ward's box reaches well below the dog's feet: on the trampoline it dips into the grass. Only the dog's own
/// body reaching the ground may end the run.
/// </summary>
public sealed class WardAtTheGroundTests : IDisposable
{
    private const int FramesToLand = 120;

    private readonly RealScenesHost scenes = new();
    private GameObject dog;
    private Rigidbody2D body;
    private Collider2D ward;
    private float groundTop;

    public void Dispose() => scenes.Dispose();

    private HeadlessHost Host => scenes.Host;

    private void StartWardedRun()
    {
        Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        scenes.RunUntilRunning();
        GameManager.instance.ActivateBuff(BuffType.BIRDWARD);
        dog = GameObject.FindWithTag(Tags.Dog);
        body = dog.GetComponent<Rigidbody2D>();
        // The ward is the dog's only trigger collider and the body its only solid one. Single
        // throws if that changes, so a new collider on the dog needs a look at these lookups.
        ward = dog.GetComponents<Collider2D>().Single(c => c.isTrigger);
        // The ground may have several colliders; the highest top is the first one a falling box
        // can reach.
        groundTop = GameObject.FindWithTag(Tags.Ground).GetComponents<Collider2D>().Max(c => c.bounds.max.y);
        Assert.True(ward.enabled, "the ward's box should be on while the buff is");
    }

    // Falling from a little above the trampoline's mat (or the grass beside it) at x.
    private void DropAt(float x)
    {
        float mat = GameObject.FindWithTag(Tags.Trampoline).GetComponents<Collider2D>().Single(c => !c.isTrigger).bounds.max.y;
        // Half the body's height puts the feet level with the mat, and the 1 more leaves room to
        // fall.
        body.position = new Vector2(x, mat + CoreTuning.DogBodySize.y * 0.5f + 1f);
        body.velocity = new Vector2(0f, -6f);
        // The fall is only noticed once a frame has run with the new velocity.
        Host.Frame();
        Assert.True(dog.GetComponent<PhysicsEffects>().IsFalling);
    }

    [Fact]
    public void A_warded_dog_landing_on_the_trampoline_plays_on_though_its_ward_dips_into_the_grass()
    {
        StartWardedRun();
        DropAt(CoreTuning.TrampolinePosition.x);
        // Starts at infinity so that the first measured edge replaces it.
        float lowestWard = float.PositiveInfinity;
        bool bounced = false;

        for (int frame = 0; frame < FramesToLand && !bounced; frame++)
        {
            Host.Frame();
            lowestWard = MathF.Min(lowestWard, ward.bounds.min.y);
            // The first upward speed marks the bounce and ends the loop.
            bounced = body.velocity.y > 0f;
        }

        Assert.True(bounced, "the dog should have come down on the trampoline and bounced");
        // Proves that the ward really touched the grass. Without it the test would also pass with
        // a ward too small to reach the ground.
        Assert.True(lowestWard < groundTop, $"Expected the ward's box to reach the ground's top at {groundTop}, found its lowest edge at {lowestWard}.");
        Assert.Equal(GameState.Running, GameManager.instance.State);
        // Looks at the log as well, since the state alone would not show a game over that had been
        // left again.
        Assert.Equal(0, Host.Log.Count(LogType.Log, "Game state: GameOver"));
    }

    [Fact]
    public void A_warded_dog_falling_onto_the_grass_beside_the_trampoline_ends_the_run()
    {
        StartWardedRun();
        DropAt(CoreTuning.TrampolinePosition.x + 4f);

        Assert.True(Host.RunUntil(() => GameManager.instance.State == GameState.GameOver, FramesToLand),
            $"Expected the fall onto the grass to end the run, found the state {GameManager.instance.State} with the dog at {body.position}.");
        // Allows 0.1 of slack above the grass. Had the ward ended the run, the body would still be
        // higher than that.
        Assert.True(dog.GetComponents<Collider2D>().Single(c => !c.isTrigger).bounds.min.y <= groundTop + 0.1f,
            "the run should end only once the dog's own body reaches the ground");
    }
}

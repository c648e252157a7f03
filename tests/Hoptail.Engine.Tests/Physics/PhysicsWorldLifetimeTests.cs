/*
 * Checks what the physics world keeps and drops as scenes are loaded and components destroyed.
 * Each test builds boxes, steps the headless engine so that loads and destructions take effect,
 * then reads the counters of PhysicsWorld2D.Current or the solver's allocated bytes. Scenes are
 * registered with the host's loop before they are loaded, and their builders run again on a later
 * load.
 */
using static Hoptail.Engine.Tests.Physics.PhysicsScene;

namespace Hoptail.Engine.Tests.Physics;

public sealed class PhysicsWorldLifetimeTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void LoadingAnotherSceneLeavesNothingOfTheOldOneInTheWorld()
    {
        EngineLoop loop = scene.Host.Loop;
        loop.RegisterScene(new SceneDefinition("Busy", () =>
        {
            StandingBox("floor", Vector2.zero, new Vector2(4f, 0.5f));
            MovingBox("ball", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
            var stored = new GameObject("stored in a pool");
            stored.SetActive(false);
            stored.AddComponent<Rigidbody2D>().velocity = new Vector2(1f, 0f);
        }));
        loop.RegisterScene(new SceneDefinition("Empty", () => { }));
        loop.LoadFirstScene("Busy");
        scene.Steps(5);
        // The floor, the ball and the inactive stored body make three: a collider without a
        // Rigidbody2D takes a solver body too, and so does the body that was never active.
        Assert.Equal(3, PhysicsWorld2D.Current.SolverBodyCount);

        SceneManager.LoadScene("Empty");
        // The load gets one frame to finish, and the old scene must be gone from the solver and
        // both lists by its end.
        scene.Steps(1);

        Assert.Equal(0, PhysicsWorld2D.Current.SolverBodyCount);
        Assert.Equal(0, PhysicsWorld2D.Current.Bodies.Count);
        Assert.Equal(0, PhysicsWorld2D.Current.Colliders.Count);
    }

    [Fact]
    public void DestroyingABodyLeavesItsCollidersStandingWhereTheyAre()
    {
        Rigidbody2D body = MovingBox("shelf", new Vector2(0f, 1f), Vector2.one, new Vector2(3f, 0f));
        var box = body.GetComponent<BoxCollider2D>();
        scene.Steps(10);
        EngineObject.Destroy(body);
        scene.Steps(1);
        // Read only after the frame that carries out the destruction, so this is where the box has
        // to stay.
        float stoppedAt = box.transform.position.x;

        // The shelf's top is at 1.5, so the ball should rest near 1.75. With nothing in the way,
        // 30 steps at 10 units per second would take it from 4 to -2.
        Rigidbody2D ball = MovingBox("ball", new Vector2(stoppedAt, 4f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        scene.Steps(30);

        Assert.Null(box.attachedRigidbody);
        Assert.Equal(stoppedAt, box.transform.position.x);
        Assert.True(ball.position.y > 1.5f, $"Expected the ball on the standing shelf, found it at {ball.position.y}.");
        Assert.Equal(2, PhysicsWorld2D.Current.SolverBodyCount);
    }

    // Boxes dropped one after another into a bin pile up, so the contacts keep rising: the island is reserved ahead of
    // them. The same scene loaded again on a fresh solver must cost the solver no more than it did the first time.
    [Fact]
    public void ASceneLoadedAgainCostsTheSolverNoMoreThanTheFirstTime()
    {
        EngineLoop loop = scene.Host.Loop;
        loop.RegisterScene(new SceneDefinition("Bin", () =>
        {
            StandingBox("floor", Vector2.zero, new Vector2(6f, 0.5f));
            StandingBox("left wall", new Vector2(-3f, 5f), new Vector2(0.5f, 10f));
            StandingBox("right wall", new Vector2(3f, 5f), new Vector2(0.5f, 10f));
        }));

        loop.LoadFirstScene("Bin");
        long first = DropBoxes();
        SceneManager.LoadScene("Bin");
        scene.Steps(1);
        long again = DropBoxes();

        Assert.True(again <= first, $"Expected the scene loaded again to cost the solver at most the {first} bytes of the first time, found {again}.");
    }

    /// <summary>
    /// Returns the growth of a running counter, so what was spent before the call, such as loading
    /// the scene, is left out. The 120 boxes fall in nine columns from x -2 to 2, between walls
    /// whose inner faces are at -2.75 and 2.75, with three steps after each.
    /// </summary>
    private long DropBoxes()
    {
        long before = Physics2D.solverAllocatedBytes;
        for (int i = 0; i < 120; i++)
        {
            MovingBox("box " + i, new Vector2(i % 9 * 0.5f - 2f, 8f), new Vector2(0.4f, 0.4f), Vector2.zero, gravityScale: 1f);
            scene.Steps(3);
        }
        return Physics2D.solverAllocatedBytes - before;
    }
}

using static Hoptail.Engine.Tests.Physics.PhysicsScene;

namespace Hoptail.Engine.Tests.Physics;

public sealed class PrebuildTests
{
    private const int Copies = 6;

    // Inactive copies of a falling box, woken one by one in another order than they were made, tumbling onto a floor in
    // two heaps: the first of a heap's bodies in the solver's order leads the solve of its contacts, and the order of a
    // shape's corners is the order of its contact points, so a body joining the solver at another moment, or a shape
    // laid otherwise, shows in the poses. One copy is scaled after it was prebuilt, so its shape must be built afresh.
    private static (Vector3[] Poses, int BodiesBeforeWaking, long FirstWakeBytes, long LaterWakeBytes) Play(bool prebuild)
    {
        using var scene = new PhysicsScene();
        // Bodies that come and go first, touching, leave the solver room and spare contacts for the copies, so what a
        // waking costs is its own.
        var passing = new Rigidbody2D[Copies * 2];
        for (int i = 0; i < passing.Length; i++) passing[i] = MovingBox("passing " + i, new Vector2(100f + i * 0.9f, 0f), Vector2.one, Vector2.zero);
        scene.Steps(1);
        foreach (Rigidbody2D body in passing) EngineObject.Destroy(body.gameObject);
        scene.Steps(1);
        StandingBox("floor", Vector2.zero, new Vector2(16f, 0.5f));
        MovingBox("already falling", new Vector2(-3.2f, 3f), new Vector2(0.6f, 0.6f), Vector2.zero, gravityScale: 1f).freezeRotation = false;
        var copies = new GameObject[Copies];
        for (int i = 0; i < Copies; i++)
        {
            copies[i] = InactiveBox("copy " + i, new Vector2((i % 2 == 0 ? -3f : 3f) + i * 0.07f, 1f + i * 0.6f));
            if (prebuild) Physics2D.Prebuild(copies[i]);
        }
        copies[4].transform.localScale = new Vector3(1.5f, 0.5f, 1f);
        scene.Steps(1);
        int bodiesBeforeWaking = PhysicsWorld2D.Current.SolverBodyCount;

        long firstWake = 0;
        for (int i = Copies - 1; i >= 0; i -= 2)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            copies[i].SetActive(true);
            firstWake += GC.GetAllocatedBytesForCurrentThread() - before;
            scene.Steps(7);
        }
        for (int i = 0; i < Copies; i += 2)
        {
            copies[i].SetActive(true);
            scene.Steps(5);
        }
        copies[1].SetActive(false);
        scene.Steps(1);
        long laterBefore = GC.GetAllocatedBytesForCurrentThread();
        copies[1].SetActive(true);
        long laterWake = GC.GetAllocatedBytesForCurrentThread() - laterBefore;
        scene.Steps(120);

        var poses = new Vector3[Copies];
        for (int i = 0; i < Copies; i++) poses[i] = new Vector3(copies[i].transform.position.x, copies[i].transform.position.y, copies[i].transform.eulerAngles.z);
        return (poses, bodiesBeforeWaking, firstWake / (Copies / 2), laterWake);
    }

    // As a pool's template is copied: nothing of it wakes before its first activation.
    private static GameObject InactiveBox(string name, Vector2 centre)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.position = centre;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.4f);
        go.AddComponent<Rigidbody2D>();
        return go;
    }

    [Fact]
    public void PrebuiltCopiesPlayOutExactlyAsCopiesBuiltOnWaking()
    {
        var built = Play(prebuild: false);
        var prebuilt = Play(prebuild: true);

        Assert.Equal(built.BodiesBeforeWaking, prebuilt.BodiesBeforeWaking);
        for (int i = 0; i < Copies; i++)
        {
            Assert.True(built.Poses[i].Equals(prebuilt.Poses[i]),
                $"Expected copy {i} to come to rest exactly where it does when built on waking, at {Exact(built.Poses[i])}; found {Exact(prebuilt.Poses[i])}.");
        }
        Assert.True(built.Poses[0].y < 1f, $"Expected the copies to have fallen onto the floor, found copy 0 at {built.Poses[0]}.");
    }

    private static string Exact(Vector3 pose) => $"({pose.x:R}, {pose.y:R}, {pose.z:R}°)";

    [Fact]
    public void APrebuiltCopyWakesForTheFirstTimeAtTheCostOfALaterWaking()
    {
        var built = Play(prebuild: false);
        var prebuilt = Play(prebuild: true);

        Assert.True(prebuilt.FirstWakeBytes <= prebuilt.LaterWakeBytes,
            $"Expected a prebuilt copy's first waking to allocate no more than a later one ({prebuilt.LaterWakeBytes} B), found {prebuilt.FirstWakeBytes} B " +
            $"(without prebuilding: {built.FirstWakeBytes} B).");
    }
}

/*
 * Tests the crane launcher from a fixed stand: it sits ten units left of a dog floating at the
 * origin, and the constructor runs one frame before each test. One test calls the aim directly and
 * checks its numbers; the other lets time pass and looks for launched cranes among the pool's
 * active children.
 */
namespace Hoptail.Game.Tests.Threats;

public sealed class InterceptorTests : IDisposable
{
    private readonly ThreatRig rig = new();
    private readonly InterceptorProjectile launcher;

    public InterceptorTests()
    {
        var go = new GameObject("Launcher");
        go.transform.position = new Vector3(-10f, 0f, 0f);
        launcher = go.AddComponent<InterceptorProjectile>();
        launcher.ProjectileFrequency = 1.5f;
        rig.Host.Frame();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheAimLeadsARisingDogTwice()
    {
        rig.Dog.GetComponent<Rigidbody2D>().velocity = new Vector2(0f, 1f);

        launcher.CalculateTrajectory();

        // t1 = 2, p1 = (10, 2), t2 = |p1| / 5 ≈ 2.04.
        Assert.Equal(10f, launcher.finalTrajectory.x, 4);
        // The second lead starts from the first led point, so y is 2 + 2.04 = 4.04.
        Assert.Equal(2f + MathF.Sqrt(104f) / 5f, launcher.finalTrajectory.y, 4);
    }

    [Fact]
    public void EveryFewSecondsACraneFliesAtAStandingDogAtTheLaunchSpeed()
    {
        rig.Host.RunFor(1.44f);
        Assert.Equal(0, ActiveCranes());
        rig.Host.RunFor(0.06f);

        GameObject crane = Assert.Single(Cranes());
        Rigidbody2D body = crane.GetComponent<Rigidbody2D>();
        Assert.Equal(5f, body.velocity.x, 4);
        Assert.Equal(0f, body.velocity.y, 4);
        Assert.Equal(launcher.ProjectileMass, body.mass);
        // Launched from the left, it is turned to face its flight.
        Assert.True(crane.GetComponentInChildren<SpriteRenderer>().flipX);
        // At 5 units a second a 0.02 s frame covers 0.1, so the crane left x = -10 less than two
        // frames ago.
        Assert.True(crane.transform.position.x < -9.8f);

        rig.Host.RunFor(1.5f);
        // The first crane has flown about 7.5 units, still short of the dog, so both count.
        Assert.Equal(2, ActiveCranes());
    }

    private int ActiveCranes() => Cranes().Count;

    private List<GameObject> Cranes()
    {
        var cranes = new List<GameObject>();
        Transform pool = rig.Pool.transform;
        for (int i = 0; i < pool.childCount; i++)
        {
            GameObject child = pool.GetChild(i).gameObject;
            if (child.activeSelf && child.tag == Tags.Crane) cranes.Add(child);
        }
        return cranes;
    }
}

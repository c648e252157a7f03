/*
 * Checks bouncing against a standing floor: the exit speed, which material counts, and what
 * contact callbacks report. A ball made by MovingBox without gravity is thrown at a StandingBox
 * floor, so its speed is constant before and after impact and the expected values are plain
 * products. ContactLog components, added before the steps run, copy what a side hears for later
 * comparison. Heights follow from half sizes: a floor top at 0.25 and a ball half height of 0.25
 * put contact at y = 0.5.
 */
using static Hoptail.Engine.Tests.Physics.PhysicsScene;

namespace Hoptail.Engine.Tests.Physics;

public sealed class BounceTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The row with impact 0.8 expects 0 despite full bounciness: a slow impact is absorbed, while
    /// the rows at 3 already bounce in full.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(10f, 0.5f, 5f)]
    [InlineData(10f, 1f, 10f)]
    [InlineData(10f, 1.2f, 12f)]
    [InlineData(3f, 0.5f, 1.5f)]
    [InlineData(3f, 1f, 3f)]
    [InlineData(0.8f, 1f, 0f)]
    public void ABodyLeavesASurfaceWithTheSurfacesBouncinessTimesItsImpactSpeed(float impactSpeed, float bounciness, float exitSpeed)
    {
        StandingBox("floor", new Vector2(0f, 0f), new Vector2(4f, 0.5f), Material(bounciness));
        Rigidbody2D ball = MovingBox("ball", new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -impactSpeed));

        scene.Steps(100);

        // The band is 2 percent plus 0.02 either way, so an exit speed of 5 accepts 4.88 to 5.12
        // and an expected 0 still has some width.
        Assert.InRange(ball.velocity.y, exitSpeed * 0.98f - 0.02f, exitSpeed * 1.02f + 0.02f);
        Assert.True(ball.position.y > 0.25f, $"Expected the ball above the floor, found it at {ball.position.y}.");
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 1.2f)]
    public void TheMaterialOnTheSurfaceWhenTheContactBeginsIsTheOneThatCounts(float earlier, float atContact)
    {
        GameObject floor = StandingBox("floor", new Vector2(0f, 0f), new Vector2(4f, 0.5f), Material(earlier));
        Rigidbody2D ball = MovingBox("ball", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));

        // Within a step's travel of the floor the solver already holds the pair, with the earlier material's values.
        Assert.True(scene.Host.RunUntil(() => ball.position.y - 0.25f - 0.25f < 0.3f, 50));
        Assert.True(ball.velocity.y < 0f, "Expected the ball still falling when the material is swapped.");
        // In the first row the swap turns 0 into 1, so the earlier material would leave the ball
        // at rest and only the new one sends it back at 10.
        floor.GetComponent<BoxCollider2D>().sharedMaterial = Material(atContact);
        scene.Steps(20);

        Assert.InRange(ball.velocity.y, atContact * 10f * 0.98f - 0.02f, atContact * 10f * 1.02f + 0.02f);
    }

    [Fact]
    public void ALandingReadsTheSurfaceComingUpAndANormalPointingUpWhileTheSurfaceReadsTheOpposite()
    {
        GameObject floor = StandingBox("floor", new Vector2(0f, 0f), new Vector2(4f, 0.5f), Material(1f));
        ContactLog floorLog = floor.AddComponent<ContactLog>();
        Rigidbody2D ball = MovingBox("ball", new Vector2(0.3f, 2f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();

        scene.Steps(30);

        ContactLog.Heard landing = Assert.Single(ballLog.Collisions);
        Assert.Equal("floor", landing.Other);
        // Relative velocity is the other side's minus one's own from before the impact: 0 - (-10)
        // = 10. The own velocity checked below is already the one after the bounce.
        AssertNear(new Vector2(0f, 10f), landing.RelativeVelocity, 0.01f);
        AssertNear(new Vector2(0f, 1f), landing.Normal, 0.001f);
        AssertNear(new Vector2(0f, 10f), landing.OwnVelocity, 0.2f);
        Assert.Null(landing.OtherBody);

        ContactLog.Heard struck = Assert.Single(floorLog.Collisions);
        Assert.Equal("ball", struck.Other);
        AssertNear(new Vector2(0f, -10f), struck.RelativeVelocity, 0.01f);
        AssertNear(new Vector2(0f, -1f), struck.Normal, 0.001f);
        Assert.Same(ball, struck.OtherBody);
    }

    [Fact]
    public void AContactCallbackSeesTheBodyWhereTheStepLeftIt()
    {
        StandingBox("floor", Vector2.zero, new Vector2(4f, 0.5f), Material(0f));
        // The gap closes two thirds of the way through the first step.
        Rigidbody2D ball = MovingBox("ball", new Vector2(0f, 0.25f + 0.25f + 0.13f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();

        scene.Steps(1);

        ContactLog.Heard landing = Assert.Single(ballLog.Collisions);
        // The ball began 0.13 above contact height, and a full step of 0.2 would end 0.07 below
        // it. The range excludes both, so the callback must see the position after the solver
        // stopped the ball.
        Assert.InRange(landing.OwnY - 0.5f, -0.01f, 0.08f);
        AssertNear(Vector2.zero, landing.OwnVelocity, 0.05f);
        AssertNear(new Vector2(0f, 10f), landing.RelativeVelocity, 0.01f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Math.Abs(expected.x - actual.x) <= tolerance && Math.Abs(expected.y - actual.y) <= tolerance,
            $"Expected {expected} within {tolerance}, found ({actual.x:F4}, {actual.y:F4}).");
}

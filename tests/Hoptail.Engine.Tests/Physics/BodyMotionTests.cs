/*
 * Checks how a rigid body moves: gravity, drag, forces, kinematic motion, teleports, rotation,
 * leaving and re-entering the world, and mass. A test places boxes with MovingBox, advances the
 * world through scene.Steps, then compares velocity or position with a value worked out by hand.
 * xUnit builds a new instance of the class for each test case, so a case gets its own scene, which
 * Dispose ends. Assertions made before the next Steps call check what takes effect at once.
 */
using static Hoptail.Engine.Tests.Physics.PhysicsScene;

namespace Hoptail.Engine.Tests.Physics;

public sealed class BodyMotionTests : IDisposable
{
    /// <summary>
    /// Fifty steps of 0.02 seconds make one second, so after this many steps a speed can be read
    /// directly as a distance and an acceleration as a speed.
    /// </summary>
    private const int StepsPerSecond = 50;
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(7f, 5f)]
    public void GravityScaleMultipliesTheWorldsPullWhateverTheMass(float gravityScale, float mass)
    {
        // Starting at height 100 leaves room for the fastest case: at scale 7 the box falls about
        // 35 units in the second.
        Rigidbody2D body = MovingBox("body", new Vector2(0f, 100f), Vector2.one, Vector2.zero, gravityScale);
        body.mass = mass;

        scene.Steps(StepsPerSecond);

        Assert.Equal(0f, body.velocity.x);
        Assert.Equal(-9.81f * gravityScale, body.velocity.y, 0.01f);
    }

    [Fact]
    public void TheWorldsGravityCanBeChanged()
    {
        Physics2D.gravity = new Vector2(3f, -20f);
        Rigidbody2D body = MovingBox("body", new Vector2(0f, 100f), Vector2.one, Vector2.zero, 0.5f);

        scene.Steps(StepsPerSecond);

        // Gravity (3, -20) at scale 0.5 for one second gives (1.5, -10), so the sideways part is
        // scaled as well.
        Assert.Equal(1.5f, body.velocity.x, 0.01f);
        Assert.Equal(-10f, body.velocity.y, 0.01f);
    }

    [Fact]
    public void LinearDragTakesDragTimesTheStepOffTheVelocityEveryStep()
    {
        Rigidbody2D body = MovingBox("body", Vector2.zero, Vector2.one, new Vector2(10f, 0f));
        body.drag = 2f;

        scene.Steps(StepsPerSecond);

        // A step multiplies the speed by 1 - 0.02 * 2 = 0.96, which leaves about 1.299 after 50
        // steps. Smooth exponential decay would give about 1.353, well outside the tolerance, so
        // this pins the stepwise formula.
        Assert.Equal(10f * MathF.Pow(1f - Step * 2f, StepsPerSecond), body.velocity.x, 0.001f);
    }

    [Fact]
    public void AForceActsOverTheNextStepOnlyWhileAnImpulseActsAtOnce()
    {
        Rigidbody2D pushed = MovingBox("pushed", Vector2.zero, Vector2.one, Vector2.zero);
        Rigidbody2D kicked = MovingBox("kicked", new Vector2(0f, 10f), Vector2.one, Vector2.zero);
        pushed.mass = 2f;
        kicked.mass = 2f;

        pushed.AddForce(new Vector2(10f, 0f));
        kicked.AddForce(new Vector2(10f, 0f), ForceMode2D.Impulse);

        Assert.Equal(0f, pushed.velocity.x);
        Assert.Equal(5f, kicked.velocity.x, 0.001f);
        scene.Steps(1);
        Assert.Equal(10f * Step / 2f, pushed.velocity.x, 0.0001f);
        scene.Steps(3);
        // The speed stays at 10 * 0.02 / 2 = 0.1 because a force is spent in one step; if it were
        // kept, four steps would reach 0.4.
        Assert.Equal(10f * Step / 2f, pushed.velocity.x, 0.0001f);
        Assert.Equal(5f, kicked.velocity.x, 0.001f);
    }

    [Fact]
    public void AKinematicBodyNeitherFallsNorGetsPushedButMovesByItsVelocity()
    {
        Rigidbody2D wall = MovingBox("wall", new Vector2(3f, 0f), new Vector2(1f, 4f), Vector2.zero, 1f);
        wall.isKinematic = true;
        Rigidbody2D lift = MovingBox("lift", new Vector2(-10f, 0f), Vector2.one, new Vector2(0f, 2f), 1f);
        lift.bodyType = RigidbodyType2D.Kinematic;
        Rigidbody2D ball = MovingBox("ball", Vector2.zero, new Vector2(0.5f, 0.5f), new Vector2(8f, 0f));
        ball.mass = 100f;

        scene.Steps(StepsPerSecond);

        Assert.Equal(new Vector3(3f, 0f, 0f), wall.transform.position);
        Assert.Equal(Vector2.zero, wall.velocity);
        // Unhindered, the ball would reach x = 8. The wall's near face is at 2.5, so a stopped
        // ball of half width 0.25 has its centre near 2.25.
        Assert.True(ball.position.x < 3f - 0.5f, $"Expected the ball stopped at the wall, found it at {ball.position.x}.");
        Assert.Equal(-10f, lift.position.x, 0.0001f);
        Assert.Equal(2f, lift.position.y, 0.001f);
        Assert.Equal(2f, lift.transform.position.y, 0.001f);
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBodyAndKeepsItsVelocity()
    {
        Rigidbody2D body = MovingBox("body", Vector2.zero, Vector2.one, new Vector2(5f, 1f));
        body.transform.position = new Vector3(0f, 0f, 4f);
        scene.Steps(10);
        // Ten steps are 0.2 seconds, so velocity (5, 1) adds (1, 0.2) to the place where the
        // transform was put.
        Assert.Equal(1f, body.transform.position.x, 0.001f);
        Assert.Equal(0.2f, body.transform.position.y, 0.001f);

        body.transform.position = new Vector3(-28f, 3f, 4f);
        scene.Steps(10);
        Assert.Equal(-27f, body.transform.position.x, 0.001f);
        Assert.Equal(3.2f, body.transform.position.y, 0.001f);
        Assert.Equal(4f, body.transform.position.z);

        body.position = new Vector2(50f, 0f);
        Assert.Equal(new Vector2(50f, 0f), body.position);
        // Assigning the body's position reaches the transform without a step and changes only x
        // and y; z stays at 4.
        Assert.Equal(new Vector3(50f, 0f, 4f), body.transform.position);
        Assert.Equal(new Vector2(5f, 1f), body.velocity);
    }

    [Fact]
    public void AFreeBodyTurnsTheTransformAboutZWhileAFrozenOneKeepsStill()
    {
        Rigidbody2D free = MovingBox("free", Vector2.zero, Vector2.one, Vector2.zero);
        free.freezeRotation = false;
        free.angularVelocity = 90f;
        Rigidbody2D frozen = MovingBox("frozen", new Vector2(5f, 0f), Vector2.one, Vector2.zero);
        // Rotation was released on the other box only, so this spin must be discarded.
        frozen.angularVelocity = 90f;

        scene.Steps(StepsPerSecond);

        Assert.Equal(90f, free.transform.eulerAngles.z, 0.1f);
        Assert.Equal(90f, free.angularVelocity, 0.01f);
        Assert.Equal(0f, frozen.transform.eulerAngles.z);
        Assert.Equal(0f, frozen.angularVelocity);
    }

    [Fact]
    public void ADeactivatedBodyLeavesTheWorldAndComesBackAtItsTransformWithNoVelocity()
    {
        Rigidbody2D body = MovingBox("body", new Vector2(0f, 10f), Vector2.one, Vector2.zero, 1f);
        scene.Steps(25);
        float leftAt = body.position.y;
        body.gameObject.SetActive(false);

        // At speed 10 for half a second the passer gets from -3 to 2 if the place is empty; a body
        // left there would stop it near -0.75.
        Rigidbody2D passer = MovingBox("passer", new Vector2(-3f, leftAt), new Vector2(0.5f, 0.5f), new Vector2(10f, 0f));
        scene.Steps(25);
        Assert.Equal(leftAt, body.transform.position.y);
        Assert.True(passer.position.x > 1f, $"Expected the passer through the empty place, found it at {passer.position.x}.");

        // The transform is moved while the body is out of the world, so activation has to read the
        // new place from it, and the earlier fall speed of about 4.9 must be gone.
        body.transform.position = new Vector3(0f, 20f, 0f);
        body.gameObject.SetActive(true);
        Assert.Equal(Vector2.zero, body.velocity);
        Assert.Equal(new Vector2(0f, 20f), body.position);
        scene.Steps(1);
        Assert.Equal(-9.81f * Step, body.velocity.y, 0.0001f);

        Rigidbody2D blocked = MovingBox("blocked", new Vector2(-3f, body.position.y), new Vector2(0.5f, 0.5f), new Vector2(10f, 0f));
        scene.Steps(10);
        Assert.True(blocked.position.x < 0f, $"Expected the returned body to block, found the ball at {blocked.position.x}.");
    }

    [Fact]
    public void TheBodysMassHoldsWhenOneOfItsCollidersIsSwitchedOffOrOn()
    {
        Rigidbody2D body = PhysicsScene.MovingBox("dog", Vector2.zero, new Vector2(1f, 1f), Vector2.zero);
        var ward = body.gameObject.AddComponent<BoxCollider2D>();
        ward.size = new Vector2(3f, 3f);
        ward.isTrigger = true;
        scene.Steps(1);

        ward.enabled = false;
        body.AddForce(new Vector2(100f, 0f));
        scene.Steps(1);
        // Force 100 over 0.02 seconds on mass 1 adds 2, so a mass recomputed from the remaining
        // shapes would show as another speed. The last argument is a number of decimal places, not
        // a tolerance.
        Assert.Equal(2f, body.velocity.x, 3);

        ward.enabled = true;
        body.AddForce(new Vector2(100f, 0f));
        scene.Steps(1);
        Assert.Equal(4f, body.velocity.x, 3);
    }
}

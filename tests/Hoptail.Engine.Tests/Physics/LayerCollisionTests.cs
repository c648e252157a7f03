using static Hoptail.Engine.Tests.Physics.PhysicsScene;

namespace Hoptail.Engine.Tests.Physics;

public sealed class LayerCollisionTests : IDisposable
{
    private const int Crowd = 8;
    private const int Other = 3;

    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(Crowd, true, false)]
    [InlineData(Other, true, true)]
    [InlineData(Crowd, false, false)]
    [InlineData(Other, false, true)]
    public void AnIgnoredLayerPairNeitherPushesNorReportsWhileOtherPairsStillDo(int obstacleLayer, bool trigger, bool meets)
    {
        Physics2D.IgnoreLayerCollision(Crowd, Crowd);
        GameObject obstacle = StandingBox("obstacle", new Vector2(2f, 0f), new Vector2(0.5f, 2f));
        obstacle.layer = obstacleLayer;
        obstacle.GetComponent<BoxCollider2D>().isTrigger = trigger;
        ContactLog obstacleLog = obstacle.AddComponent<ContactLog>();
        Rigidbody2D ball = MovingBox("ball", Vector2.zero, new Vector2(0.5f, 0.5f), new Vector2(4f, 0f));
        ball.gameObject.layer = Crowd;
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();

        scene.Steps(60);

        int heard = trigger ? obstacleLog.Triggers.Count : obstacleLog.Collisions.Count;
        int heardByBall = trigger ? ballLog.Triggers.Count : ballLog.Collisions.Count;
        Assert.Equal(meets ? 1 : 0, heard);
        Assert.Equal(meets ? 1 : 0, heardByBall);
        bool passed = ball.position.x > 2.5f;
        Assert.True(passed == (trigger || !meets), $"Expected the ball {(trigger || !meets ? "past" : "stopped before")} the obstacle, found it at {ball.position.x}.");
    }

    [Fact]
    public void APairTouchingWhenItsLayersAreIgnoredKeepsPushingUntilTheShapesPartAndThenPassesThrough()
    {
        GameObject floor = StandingBox("floor", new Vector2(0f, -1f), new Vector2(10f, 1f));
        floor.layer = Other;
        Rigidbody2D ball = MovingBox("ball", new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, gravityScale: 1f);
        ball.gameObject.layer = Crowd;
        scene.Steps(60);
        float resting = ball.position.y;
        Assert.True(resting > -0.3f, $"Expected the ball resting on the floor's top at -0.5, found it at {resting}.");

        Physics2D.IgnoreLayerCollision(Crowd, Other);
        scene.Steps(60);
        Assert.True(MathF.Abs(ball.position.y - resting) < 0.05f, $"Expected the ball still resting at {resting}, found it at {ball.position.y}.");

        ball.position = new Vector2(20f, 0.5f);
        scene.Steps(2);
        ball.position = new Vector2(0f, 0.5f);
        ball.velocity = Vector2.zero;
        scene.Steps(60);
        Assert.True(ball.position.y < -2f, $"Expected the ball fallen through the floor once the shapes had parted, found it at {ball.position.y}.");
    }

    [Fact]
    public void TheTableIsSymmetricCanBeUndoneAndRefusesLayersOutsideIt()
    {
        Assert.False(Physics2D.GetIgnoreLayerCollision(2, 5));
        Physics2D.IgnoreLayerCollision(2, 5);
        Assert.True(Physics2D.GetIgnoreLayerCollision(5, 2));
        Assert.False(Physics2D.GetIgnoreLayerCollision(2, 2));
        Physics2D.IgnoreLayerCollision(5, 2, false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(2, 5));

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(0, 32));
        Assert.Contains("found 32", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.GetIgnoreLayerCollision(-1, 0));
    }
}

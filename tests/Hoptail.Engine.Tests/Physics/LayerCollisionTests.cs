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

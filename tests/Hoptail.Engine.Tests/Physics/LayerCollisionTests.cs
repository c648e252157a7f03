/*
 * Checks how the layer table decides which 2D shapes meet: an ignored pair neither pushes nor
 * reports, while other pairs carry on. The tests build boxes with the static builders, set layers
 * and table entries, step the engine at 0.02 s per frame, then read positions and the ContactLog
 * components. The last test plays one seeded pile twice, once with the crowd in a tree of its own
 * and once without, and compares the two runs as text. The table is reached through static calls
 * on Physics2D, so entries must be set after a scene exists and before the steps meant to obey
 * them.
 */
using static Hoptail.Engine.Tests.Physics.PhysicsScene;

namespace Hoptail.Engine.Tests.Physics;

public sealed class LayerCollisionTests : IDisposable
{
    private const int Crowd = 8;
    private const int Other = 3;

    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The ball's right face starts at 0.25 and the obstacle's left face is at 1.75. At 4 units per
    /// second, 60 steps carry a free ball 4.8 units, so it has ample time either to arrive and stop
    /// or to pass.
    /// </summary>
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

        // Only the list that fits the obstacle's kind is read, and both sides must agree: one
        // entry each for a pair that meets, none for an ignored one.
        int heard = trigger ? obstacleLog.Triggers.Count : obstacleLog.Collisions.Count;
        int heardByBall = trigger ? ballLog.Triggers.Count : ballLog.Collisions.Count;
        Assert.Equal(meets ? 1 : 0, heard);
        Assert.Equal(meets ? 1 : 0, heardByBall);
        // 2.5 is the obstacle's right face at 2.25 plus the ball's half width, so beyond it the
        // ball is wholly clear. A trigger reports but does not push, hence passing is expected for
        // a trigger even when the pair meets.
        bool passed = ball.position.x > 2.5f;
        Assert.True(passed == (trigger || !meets), $"Expected the ball {(trigger || !meets ? "past" : "stopped before")} the obstacle, found it at {ball.position.x}.");
    }

    /// <summary>
    /// The floor's top is at -0.5 and the ball is 0.25 from centre to edge, so it rests near -0.25;
    /// the limit of -0.3 leaves 0.05 for sinking in.
    /// </summary>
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

        // The floor reaches from x -5 to 5, so at 20 the shapes are apart, and the two steps let
        // the engine notice it before the ball returns. Without them the old contact might never
        // be seen to end.
        ball.position = new Vector2(20f, 0.5f);
        scene.Steps(2);
        ball.position = new Vector2(0f, 0.5f);
        // Drops the speed gained while falling beside the floor, so the second fall starts from
        // rest. The floor's underside is at -1.5, so a ball below -2 has gone right through.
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
        // Ignoring 2 with 5 must not touch layer 2's pairing with itself.
        Assert.False(Physics2D.GetIgnoreLayerCollision(2, 2));
        Physics2D.IgnoreLayerCollision(5, 2, false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(2, 5));

        // Layers run from 0 to 31, so 32 and -1 are the nearest values outside at either end;
        // setting and asking both refuse.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(0, 32));
        Assert.Contains("found 32", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.GetIgnoreLayerCollision(-1, 0));
    }

    // A crowd of one layer that ignores itself, tumbling among shapes of other layers onto a floor, some of them moving
    // between the crowd's layer and another on the way and once the pile is still. With a second layer that ignores itself the broad phase keeps
    // no tree apart for the crowd; either way every shape must hear the same contacts in the same order and end where
    // the other run leaves it.
    [Fact]
    public void TheCrowdsOwnTreeFindsTheSamePairsInTheSameOrderAsTheWholeTree()
    {
        static (string Heard, string Poses) Play(bool crowdHasItsOwnTree)
        {
            using var scene = new PhysicsScene();
            Physics2D.gravity = new Vector2(0f, -9.81f);
            Physics2D.IgnoreLayerCollision(Crowd, Crowd);
            // No shape here is on layer 30, so this entry changes no contact. It only makes a
            // second layer that ignores itself, which is what switches the crowd's separate tree
            // off.
            if (!crowdHasItsOwnTree) Physics2D.IgnoreLayerCollision(30, 30);
            var journal = new System.Text.StringBuilder();
            StandingBox("floor", new Vector2(0f, -4f), new Vector2(30f, 1f)).layer = Other;
            // Seeded inside the run, so both runs draw the same numbers in the same order; an
            // extra draw in one of them would make the comparison meaningless.
            var random = new System.Random(11);
            // The shelf enters the world as one of the crowd.
            var shelf = new GameObject("shelf") { layer = Crowd };
            shelf.transform.position = new Vector2(0f, 1f);
            shelf.AddComponent<BoxCollider2D>().size = new Vector2(14f, 0.3f);
            var shapes = new List<Rigidbody2D>();
            for (int i = 0; i < 70; i++)
            {
                Rigidbody2D body = MovingBox("shape " + i, new Vector2((float)random.NextDouble() * 12f - 6f, (float)random.NextDouble() * 14f),
                    new Vector2(0.6f, 0.6f), new Vector2((float)random.NextDouble() * 8f - 4f, 0f), gravityScale: 1f);
                body.freezeRotation = false;
                // Shapes 0, 7, 14 and so on up to 63 start on the other layer, ten of the 70. So
                // shape 3 leaves the crowd at step 40 and shape 7 joins it at step 60.
                body.gameObject.layer = i % 7 == 0 ? Other : Crowd;
                body.GetComponent<BoxCollider2D>().isTrigger = i % 3 == 0;
                body.gameObject.AddComponent<ContactLog>();
                shapes.Add(body);
            }
            for (int step = 0; step < 150; step++)
            {
                if (step == 40) shapes[3].gameObject.layer = Other;
                if (step == 60) shapes[7].gameObject.layer = Crowd;
                scene.Steps(1);
            }
            // Once the pile is still, two of it change sides, a shelf the crowd passed through becomes one it meets, and
            // a second wave of the crowd falls onto them.
            shapes[10].gameObject.layer = Other;
            shapes[14].gameObject.layer = Crowd;
            shelf.layer = Other;
            for (int i = 0; i < 20; i++)
            {
                // Twenty boxes 0.6 apart and 0.5 wide, from x -6 to 5.4, start side by side
                // without touching, above a shelf that spans -7 to 7.
                Rigidbody2D body = MovingBox("wave " + i, new Vector2(i * 0.6f - 6f, 3f), new Vector2(0.5f, 0.5f), Vector2.zero, gravityScale: 1f);
                body.gameObject.layer = Crowd;
                body.GetComponent<BoxCollider2D>().isTrigger = i % 2 == 0;
                body.gameObject.AddComponent<ContactLog>();
                shapes.Add(body);
            }
            scene.Steps(150);
            var poses = new System.Text.StringBuilder();
            foreach (Rigidbody2D body in shapes)
            {
                ContactLog log = body.GetComponent<ContactLog>();
                // Names are written in the order they were logged, so a changed order of contacts
                // fails the comparison as surely as a missing one.
                journal.Append(body.name).Append(": ").AppendJoin(',', log.Triggers).Append(" | ").AppendJoin(',', log.Collisions.Select(c => c.Other)).Append('\n');
                // The "R" format round-trips a float, so equal text means equal positions, with no
                // tolerance.
                poses.Append(body.position.x.ToString("R")).Append(' ').Append(body.position.y.ToString("R")).Append('\n');
            }
            return (journal.ToString(), poses.ToString());
        }

        var whole = Play(crowdHasItsOwnTree: false);
        var apart = Play(crowdHasItsOwnTree: true);

        Assert.Equal(whole.Heard, apart.Heard);
        Assert.Equal(whole.Poses, apart.Poses);
        // Guards against two runs that agree because little happened: the shelf keeps no log in
        // the journal, so its name can only come from a shape that met it.
        Assert.Contains("shelf", whole.Heard);
    }
}

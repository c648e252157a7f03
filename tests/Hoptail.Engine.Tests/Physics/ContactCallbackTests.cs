/*
 * Checks when collision and trigger callbacks are delivered, to whom, and how often. Most tests
 * attach ContactLog to the objects, run the scene, and compare the logged names or counts; the
 * private behaviours below act inside a callback or a physics step instead. Counts are cumulative
 * over a test, so a later assertion includes the entries from earlier phases. Balls without
 * gravity move 0.2 units per step at speed 10, and the step counts are chosen from such distances:
 * too few steps and the awaited contact has not happened yet.
 */
using static Hoptail.Engine.Tests.Physics.PhysicsScene;

namespace Hoptail.Engine.Tests.Physics;

public sealed class ContactCallbackTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void EachBeginningOfAContactIsHeardOnceOnBothSidesDisabledComponentsIncluded()
    {
        GameObject floor = StandingBox("floor", Vector2.zero, new Vector2(4f, 0.5f), Material(1f));
        ContactLog floorLog = floor.AddComponent<ContactLog>();
        // A disabled log beside an enabled one on the same object shows that delivery goes by
        // component and ignores the enabled flag.
        ContactLog floorDisabledLog = floor.AddComponent<ContactLog>();
        floorDisabledLog.enabled = false;
        Rigidbody2D ball = MovingBox("ball", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();
        ballLog.enabled = false;

        scene.Steps(30);
        Assert.Single(floorLog.Collisions);
        Assert.Single(floorDisabledLog.Collisions);
        Assert.Single(ballLog.Collisions);

        // Full bounciness has sent the ball up to about y = 5. Thrown down at 10 it can cover 6
        // units in 30 steps, enough to return to 0.5 and begin a second contact.
        ball.velocity = new Vector2(0f, -10f);
        scene.Steps(30);
        Assert.Equal(2, floorLog.Collisions.Count);
        Assert.Equal(2, ballLog.Collisions.Count);
        Assert.Empty(floorLog.Triggers);
    }

    [Fact]
    public void AnOverlapWithATriggerIsHeardOnceOnBothSidesForAsLongAsItLasts()
    {
        GameObject zone = StandingBox("zone", new Vector2(2f, 0f), new Vector2(2f, 2f));
        zone.GetComponent<BoxCollider2D>().isTrigger = true;
        ContactLog zoneLog = zone.AddComponent<ContactLog>();
        Rigidbody2D ball = MovingBox("ball", Vector2.zero, new Vector2(0.5f, 0.5f), new Vector2(2f, 0f));
        ContactLog ballLog = ball.gameObject.AddComponent<ContactLog>();
        ballLog.enabled = false;

        // At speed 2 the ball is at x = 2.4 after 1.2 seconds, inside the zone that spans 1 to 3.
        // It has overlapped for many steps by then, yet one entry is expected.
        scene.Steps(60);
        Assert.True(ball.position.x > 2f, $"Expected the ball to pass into the trigger unhindered, found it at {ball.position.x}.");
        Assert.Equal(new[] { "ball" }, zoneLog.Triggers);
        Assert.Equal(new[] { "zone" }, ballLog.Triggers);

        scene.Steps(60);
        // The ball is now at 4.8, clear of the zone, so the trip back to 0 begins a new overlap
        // and adds a second entry.
        ball.velocity = new Vector2(-4f, 0f);
        scene.Steps(60);
        Assert.Equal(new[] { "ball", "ball" }, zoneLog.Triggers);
        Assert.Empty(zoneLog.Collisions);
    }

    /// <summary>
    /// The moving trigger meets only standing posts. With a dynamic body that pair is reported;
    /// with a kinematic one it is not, though the motion is the same.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ATriggerOnAChildOfAMovingBodyTravelsWithItAndNeedsADynamicBody(bool kinematic, int expectedHits)
    {
        var root = new GameObject("crane");
        root.transform.position = new Vector3(0f, 0f, 0f);
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.isKinematic = kinematic;
        body.velocity = new Vector2(5f, 0f);
        var inner = new GameObject("inner");
        inner.transform.SetParent(root.transform, false);
        inner.transform.localPosition = new Vector3(0f, 1f, 0f);
        var trigger = inner.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(0.5f, 0.5f);
        trigger.isTrigger = true;
        ContactLog innerLog = inner.AddComponent<ContactLog>();
        ContactLog postLog = StandingBox("post", new Vector2(3f, 1f), new Vector2(0.5f, 0.5f)).AddComponent<ContactLog>();
        // This post stands as far below the body's path as the other stands above it. The trigger
        // rides at height 1, so silence here shows that it is tested at the child's place.
        ContactLog lowPostLog = StandingBox("low post", new Vector2(3f, -1f), new Vector2(0.5f, 0.5f)).AddComponent<ContactLog>();

        scene.Steps(50);

        Assert.Same(body, trigger.attachedRigidbody);
        Assert.Equal(5f, inner.transform.position.x, 0.01f);
        Assert.Equal(expectedHits, postLog.Triggers.Count);
        Assert.Equal(expectedHits, innerLog.Triggers.Count);
        Assert.Empty(lowPostLog.Triggers);
    }

    [Fact]
    public void ADisabledColliderLetsBodiesPassAndStopsThemAgainWhenEnabled()
    {
        GameObject floor = StandingBox("floor", Vector2.zero, new Vector2(4f, 0.5f));
        ContactLog floorLog = floor.AddComponent<ContactLog>();
        var floorBox = floor.GetComponent<BoxCollider2D>();
        floorBox.enabled = false;
        Rigidbody2D first = MovingBox("first", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));

        // Thirty steps at speed 10 take an unhindered ball from 2 to -4.
        scene.Steps(30);
        Assert.True(first.position.y < -2f, $"Expected the first ball through the floor, found it at {first.position.y}.");
        Assert.Empty(floorLog.Collisions);

        floorBox.enabled = true;
        Rigidbody2D second = MovingBox("second", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        scene.Steps(30);
        Assert.True(second.position.y > 0.4f, $"Expected the second ball on the floor, found it at {second.position.y}.");
        // Assert.Single fails on a second entry, so this also shows that the first ball left none.
        Assert.Equal("second", Assert.Single(floorLog.Collisions).Other);
    }

    [Fact]
    public void AnItemBackInPlayWhereItLeftBeginsItsContactsAndOverlapsAfresh()
    {
        ContactLog floorLog = StandingBox("floor", Vector2.zero, new Vector2(4f, 0.5f)).AddComponent<ContactLog>();
        GameObject zone = StandingBox("zone", new Vector2(0f, 1f), new Vector2(2f, 2f));
        zone.GetComponent<BoxCollider2D>().isTrigger = true;
        ContactLog zoneLog = zone.AddComponent<ContactLog>();
        // The item starts inside the zone and 0.1 above its resting height of 0.5, so both the
        // overlap and the landing fall within the first 20 steps.
        Rigidbody2D item = MovingBox("item", new Vector2(0f, 0.6f), new Vector2(0.5f, 0.5f), Vector2.zero, 1f);
        scene.Steps(20);
        Assert.Single(floorLog.Collisions);
        Assert.Equal(new[] { "item" }, zoneLog.Triggers);

        // handOut is the number of times the item has been in play and therefore also the expected
        // total; the first time was checked above. The test does not move the item between rounds,
        // so a new beginning has to come from leaving and re-entering the world.
        for (int handOut = 2; handOut <= 3; handOut++)
        {
            item.gameObject.SetActive(false);
            scene.Steps(2);
            item.gameObject.SetActive(true);
            scene.Steps(20);

            Assert.Equal(handOut, floorLog.Collisions.Count);
            Assert.Equal(handOut, zoneLog.Triggers.Count);
            Assert.True(item.position.y > 0.4f, $"Expected the item back on the floor, found it at {item.position.y}.");
        }
    }

    [Fact]
    public void SwitchingAColliderBetweenTriggerAndSolidChangesWhatItDoesFromTheNextStep()
    {
        GameObject ledge = StandingBox("ledge", Vector2.zero, new Vector2(4f, 0.5f));
        var box = ledge.GetComponent<BoxCollider2D>();
        box.isTrigger = true;
        ContactLog ledgeLog = ledge.AddComponent<ContactLog>();
        Rigidbody2D first = MovingBox("first", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        scene.Steps(30);
        Assert.True(first.position.y < -1f, $"Expected the first ball through the trigger, found it at {first.position.y}.");

        box.isTrigger = false;
        // This ball needs gravity: it must rest on the ledge now and fall by itself once the ledge
        // is a trigger again.
        Rigidbody2D second = MovingBox("second", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), 1f);
        scene.Steps(30);
        Assert.True(second.position.y > 0.4f, $"Expected the second ball on the solid ledge, found it at {second.position.y}.");
        Assert.Equal("second", Assert.Single(ledgeLog.Collisions).Other);

        box.isTrigger = true;
        scene.Steps(30);
        Assert.True(second.position.y < -1f, $"Expected the resting ball to fall through the trigger again, found it at {second.position.y}.");
        // The second ball is heard as a trigger entry although it was resting on the ledge:
        // changing the kind of shape starts the pair afresh, and no collision is added.
        Assert.Equal(new[] { "first", "second" }, ledgeLog.Triggers);
        Assert.Single(ledgeLog.Collisions);
    }

    /// <summary>
    /// Takes its own object out of play inside the callback, so a count above 1 would mean that a
    /// further contact still reached the inactive object.
    /// </summary>
    private sealed class ReturnsToPoolOnTrigger : Behaviour
    {
        public int Heard;

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            Heard++;
            gameObject.SetActive(false);
        }
    }

    [Fact]
    public void AnObjectDeactivatedByOneCallbackHearsNoMoreOfThatStepWhileTheOthersStillDo()
    {
        // Both zones cover the same square, so the item enters them in the same step and two
        // callbacks fall due for it together.
        ContactLog firstZone = MakeTrigger("first zone").AddComponent<ContactLog>();
        ContactLog secondZone = MakeTrigger("second zone").AddComponent<ContactLog>();
        Rigidbody2D item = MovingBox("item", new Vector2(-2f, 0f), new Vector2(0.5f, 0.5f), new Vector2(10f, 0f));
        var pooled = item.gameObject.AddComponent<ReturnsToPoolOnTrigger>();

        scene.Steps(20);

        Assert.Equal(1, pooled.Heard);
        Assert.False(item.gameObject.activeSelf);
        Assert.Equal(new[] { "item" }, firstZone.Triggers);
        // When the later of the two pairs is delivered the item is already inactive, yet the zone
        // in that pair must still be told.
        Assert.Equal(new[] { "item" }, secondZone.Triggers);

        static GameObject MakeTrigger(string name)
        {
            GameObject zone = StandingBox(name, Vector2.zero, new Vector2(1f, 1f));
            zone.GetComponent<BoxCollider2D>().isTrigger = true;
            return zone;
        }
    }

    /// <summary>
    /// Changes the world from inside a collision callback in three ways: it switches off the
    /// collider it struck, destroys Ledge and creates a moving body. Ledge has to be assigned
    /// before the landing; Spawned stays null until then, which lets the test see that the callback
    /// ran.
    /// </summary>
    private sealed class SpawnsWhenLanding : Behaviour
    {
        public GameObject Ledge;
        public Rigidbody2D Spawned;

        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            collision.collider.enabled = false;
            EngineObject.Destroy(Ledge);
            Spawned = MovingBox("spawned", new Vector2(10f, 0f), Vector2.one, new Vector2(0f, 3f));
        }
    }

    private sealed class SpawnsEachStep : Behaviour
    {
        public readonly List<Rigidbody2D> Spawned = new();

        protected override void FixedUpdate()
        {
            // One body is added per physics step until there are three. The count is read before
            // the add, so the names run from "falling 0" to "falling 2".
            if (Spawned.Count < 3) Spawned.Add(MovingBox("falling " + Spawned.Count, new Vector2(-10f, 0f), Vector2.one, Vector2.zero, 1f));
        }
    }

    [Fact]
    public void CallbacksAndPhysicsStepsMayAddAndRemoveBodiesAndColliders()
    {
        GameObject floor = StandingBox("floor", Vector2.zero, new Vector2(4f, 0.5f));
        // The ledge spans x from 1.4 to 1.6, out of reach of the ball's 0.25 half width, so the
        // ball meets only the floor.
        GameObject ledge = StandingBox("ledge", new Vector2(1.5f, 0.5f), new Vector2(0.2f, 0.2f));
        ledge.transform.SetParent(floor.transform, true);
        Rigidbody2D ball = MovingBox("ball", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), 1f);
        var lander = ball.gameObject.AddComponent<SpawnsWhenLanding>();
        lander.Ledge = ledge;
        var spawner = new GameObject("spawner").AddComponent<SpawnsEachStep>();

        // The landing comes after about 8 steps. The remaining ones let the ball fall some 2 units
        // past the disabled floor and the spawned body rise beyond 1 at speed 3.
        scene.Steps(40);

        Assert.Empty(scene.Host.Log.Messages(LogType.Error));
        Assert.NotNull(lander.Spawned);
        Assert.True(lander.Spawned.position.y > 1f, $"Expected the body spawned in a callback to move, found it at {lander.Spawned.position.y}.");
        Assert.True(ball.position.y < -1f, $"Expected the ball through the floor switched off under it, found it at {ball.position.y}.");
        Assert.False(ledge.IsAlive());
        Assert.Equal(3, spawner.Spawned.Count);
        Assert.All(spawner.Spawned, b => Assert.True(b.velocity.y < -5f));
    }

    [Fact]
    public void AnObjectWithTwoShapesCanTellWhichOfThemMetTheOther()
    {
        GameObject band = StandingBox("band", Vector2.zero, new Vector2(10f, 0.5f));
        band.GetComponent<BoxCollider2D>().isTrigger = true;
        GameObject floor = StandingBox("floor", new Vector2(0f, -1f), new Vector2(10f, 1f));
        // The distances left to fall set the order of the entries: aura to band 1.25, aura to
        // floor 2, solid box to band 2.25. The solid box meets the floor last, as a collision, so
        // that meeting is not in the trigger log.
        Rigidbody2D dog = MovingBox("dog", new Vector2(0f, 3f), new Vector2(1f, 1f), new Vector2(0f, -4f));
        BoxCollider2D solid = dog.GetComponent<BoxCollider2D>();
        BoxCollider2D aura = dog.gameObject.AddComponent<BoxCollider2D>();
        aura.size = new Vector2(3f, 3f);
        aura.isTrigger = true;
        ShapeLog log = dog.gameObject.AddComponent<ShapeLog>();
        // Both fields must be set before the first overlap, because the callback calls IsTouching
        // on them.
        log.Solid = solid;
        log.Aura = aura;

        scene.Steps(100);

        // The wide aura reaches the band first; the solid box follows and comes to rest on the floor.
        Assert.Equal(new[] { "band: aura", "floor: aura", "band: solid aura" }, log.Heard);
        Assert.True(solid.IsTouching(floor.GetComponent<BoxCollider2D>()));
        // Disabling a collider ends its touching at once, without a step.
        aura.enabled = false;
        Assert.False(aura.IsTouching(band.GetComponent<BoxCollider2D>()));
        Assert.False(solid.IsTouching(null));

        dog.position = new Vector2(0f, 10f);
        // The check waits for two steps after the jump, so the test does not promise that touching
        // ends on assignment.
        scene.Steps(2);
        Assert.False(solid.IsTouching(band.GetComponent<BoxCollider2D>()));
    }

    /// <summary>
    /// Notes which of two shapes are touching the other collider at the moment of the callback, not
    /// which one caused it. A shape that was already inside is therefore named again, as in "band:
    /// solid aura" when only the solid box is new.
    /// </summary>
    private sealed class ShapeLog : Behaviour
    {
        public Collider2D Solid;
        public Collider2D Aura;
        public readonly List<string> Heard = new();

        protected override void OnTriggerEnter2D(Collider2D other) =>
            Heard.Add($"{other.gameObject.name}:{(Solid.IsTouching(other) ? " solid" : "")}{(Aura.IsTouching(other) ? " aura" : "")}");
    }
}

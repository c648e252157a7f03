/*
 * Checks where colliders really are, mostly by dropping a box and seeing where it comes to rest.
 * The tests change scale, rotation, offset, parent or body, run the scene long enough for the box
 * to settle, and compare its height with a sum of half sizes through AssertRestsAt. Polygon
 * outlines are also checked for the errors they raise. The floor and ball sizes feed straight into
 * the expected sums, so changing one means recomputing the other.
 */
using static Hoptail.Engine.Tests.Physics.PhysicsScene;

namespace Hoptail.Engine.Tests.Physics;

public sealed class ColliderShapeTests : IDisposable
{
    // The solver keeps touching shapes a hair apart.
    private const float Skin = 0.1f;
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The allowance is lopsided: sinking in is tolerated by only 0.02, while a gap may reach Skin.
    /// </summary>
    private static void AssertRestsAt(float expected, float actual) =>
        Assert.True(actual >= expected - 0.02f && actual <= expected + Skin, $"Expected a rest height near {expected}, found {actual}.");

    [Fact]
    public void ABoxColliderGrowsWithItsObjectsScale()
    {
        StandingBox("floor", Vector2.zero, new Vector2(10f, 0.5f));
        Rigidbody2D dog = MovingBox("dog", new Vector2(0f, 1f), Vector2.one, Vector2.zero, 1f);
        var box = dog.GetComponent<BoxCollider2D>();
        box.offset = new Vector2(0f, 0.25f);

        scene.Steps(50);
        // Floor top 0.25 plus half height 0.5 minus offset 0.25 gives 0.5, since the raised box
        // reaches only 0.25 below the body.
        AssertRestsAt(0.25f + 0.5f - 0.25f, dog.position.y);

        dog.transform.localScale = new Vector3(2f, 2f, 1f);
        scene.Steps(50);
        // Scale 2 doubles half height and offset alike: 0.25 + 1 - 0.5 = 0.75. The box grew into
        // the floor, and the solver had these steps to lift it out.
        AssertRestsAt(0.25f + 1f - 0.5f, dog.position.y);
        Assert.Equal(new Vector3(2f, 2f, 0f), box.bounds.size);
        Assert.Equal(dog.position.y + 0.5f, box.bounds.center.y, 0.001f);
    }

    [Fact]
    public void TurningAnObjectAboutItsVerticalAxisMirrorsItsColliderOffset()
    {
        GameObject shelf = StandingBox("shelf", Vector2.zero, Vector2.one);
        shelf.GetComponent<BoxCollider2D>().offset = new Vector2(2f, 0f);
        // A half turn about y maps the offset (2, 0) to (-2, 0), so the box now stands under the
        // left ball only.
        shelf.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        Rigidbody2D onMirrored = MovingBox("left", new Vector2(-2f, 3f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        Rigidbody2D onOriginal = MovingBox("right", new Vector2(2f, 3f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));

        scene.Steps(30);

        AssertRestsAt(0.75f, onMirrored.position.y);
        Assert.True(onOriginal.position.y < -1f, $"Expected nothing under x = 2 any more, found the ball resting at {onOriginal.position.y}.");
    }

    [Fact]
    public void AConvexPolygonCollides()
    {
        var roof = new GameObject("roof");
        roof.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(-2f, 0f), new Vector2(2f, 0f), new Vector2(0f, 1f) };
        Rigidbody2D ball = MovingBox("ball", new Vector2(0f, 3f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        // The ridge is a single point, so a ball free to turn could tip off it. Held flat, it
        // rests with its centre near 1 + 0.25.
        ball.freezeRotation = true;

        scene.Steps(30);

        Assert.True(ball.position.y > 1f && ball.position.y < 1.4f, $"Expected the ball on the roof's ridge, found it at {ball.position.y}.");
    }

    [Theory]
    [InlineData("concave", "Expected the points of a convex polygon, found a concave corner at point 2")]
    [InlineData("too many", "Expected 3 to 8 points for a polygon collider, found 9.")]
    [InlineData("two", "Expected 3 to 8 points for a polygon collider, found 2.")]
    [InlineData("repeated", "Expected distinct neighbouring points, found point 1 repeated")]
    [InlineData("flat", "Expected points enclosing an area, found them all on one line.")]
    [InlineData("crossing", "Expected the points to go once round a convex polygon, found them crossing over themselves.")]
    public void UnfitPolygonPointsAreRefusedWithTheReason(string outline, string reason)
    {
        // "too many" spreads nine points over 5.6 radians, less than a full turn, so only their
        // count is wrong. The default arm serves "crossing": it advances 144 degrees per point and
        // draws a five-pointed star. All its corners bend the same way, so a check for concave
        // corners alone would accept it.
        Vector2[] points = outline switch
        {
            "concave" => new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(1f, 0.5f), new Vector2(2f, 2f), new Vector2(0f, 2f) },
            "too many" => Enumerable.Range(0, 9).Select(i => new Vector2(MathF.Cos(i * 0.7f), MathF.Sin(i * 0.7f))).ToArray(),
            "two" => new[] { Vector2.zero, Vector2.one },
            "repeated" => new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f) },
            "flat" => new[] { new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(2f, 2f) },
            _ => Enumerable.Range(0, 5).Select(i => new Vector2(MathF.Cos(i * 4f * MathF.PI / 5f), MathF.Sin(i * 4f * MathF.PI / 5f))).ToArray(),
        };
        var polygon = new GameObject("polygon").AddComponent<PolygonCollider2D>();
        Vector2[] before = polygon.points;

        var error = Assert.Throws<ArgumentException>(() => polygon.points = points);

        Assert.StartsWith(reason, error.Message);
        // A refused assignment must leave the earlier outline in place.
        Assert.Equal(before, polygon.points);
    }

    [Fact]
    public void AColliderOnAChildBelongsToTheNearestBodyAboveAndMovesWithIt()
    {
        StandingBox("floor", Vector2.zero, new Vector2(10f, 0.5f));
        var crane = new GameObject("crane");
        crane.transform.position = new Vector3(0f, 4f, 0f);
        var inner = new GameObject("inner");
        inner.transform.SetParent(crane.transform, false);
        inner.transform.localPosition = new Vector3(1f, -1f, 0f);
        // The collider is added before there is a body above it, so adding the body afterwards has
        // to adopt it.
        var part = inner.AddComponent<BoxCollider2D>();
        Rigidbody2D body = crane.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;

        scene.Steps(100);

        Assert.Same(body, part.attachedRigidbody);
        // The collider's centre hangs 1 below the body and its underside another 0.5, which puts
        // the body at 0.25 + 0.5 + 1 = 1.75.
        AssertRestsAt(0.25f + 0.5f + 1f, body.position.y);
        Assert.Equal(1f, inner.transform.position.x, 0.01f);
    }

    [Fact]
    public void ACollidersBodyFollowsTheHierarchyAsBodiesAndParentsChange()
    {
        GameObject plate = StandingBox("plate", new Vector2(0f, 5f), Vector2.one);
        var box = plate.GetComponent<BoxCollider2D>();
        scene.Steps(10);
        Assert.Null(box.attachedRigidbody);
        Assert.Equal(5f, plate.transform.position.y);

        var carrier = new GameObject("carrier");
        Rigidbody2D carrierBody = carrier.AddComponent<Rigidbody2D>();
        carrierBody.gravityScale = 0f;
        carrierBody.velocity = new Vector2(4f, 0f);
        // Keeping the world pose leaves the plate at x = 0; half a second at speed 4 then carries
        // it to 2.
        plate.transform.SetParent(carrier.transform, true);
        scene.Steps(25);
        Assert.Same(carrierBody, box.attachedRigidbody);
        Assert.Equal(2f, plate.transform.position.x, 0.01f);

        Rigidbody2D own = plate.AddComponent<Rigidbody2D>();
        Assert.Same(own, box.attachedRigidbody);
        // While it exists, the plate's own body outranks the carrier's. The step after Destroy
        // comes before the collider is expected back with the carrier.
        EngineObject.Destroy(own);
        scene.Steps(1);
        Assert.Same(carrierBody, box.attachedRigidbody);

        plate.transform.SetParent(null, true);
        scene.Steps(25);
        Assert.Null(box.attachedRigidbody);
        // The plate has drifted with the carrier, so the ball is aimed at its present x. It should
        // rest at 5 + 0.5 + 0.25 = 5.75.
        Rigidbody2D ball = MovingBox("ball", new Vector2(plate.transform.position.x, 8f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        scene.Steps(30);
        AssertRestsAt(5.75f, ball.position.y);
    }

    [Fact]
    public void MovingAStandingCollidersTransformMovesItAndWakesWhatRestsOnIt()
    {
        GameObject floor = StandingBox("floor", Vector2.zero, new Vector2(10f, 0.5f));
        Rigidbody2D ball = MovingBox("ball", new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.zero, 1f);
        scene.Steps(100);
        AssertRestsAt(0.5f, ball.position.y);

        // The ball is at rest by now; if moving the floor did not wake it, it would hang at 0.5
        // instead of dropping to -2.5.
        floor.transform.position = new Vector3(0f, -3f, 0f);
        scene.Steps(100);

        AssertRestsAt(-3f + 0.25f + 0.25f, ball.position.y);
    }
}

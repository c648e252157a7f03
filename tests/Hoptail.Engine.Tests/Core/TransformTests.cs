/*
 * Pins down how the engine's transform hierarchy turns local values into world values and back.
 * Each test builds a few game objects under a headless host, links them with SetParent, changes
 * poses, scales or active flags, and reads the outcome through the public properties. Vectors are
 * compared within a small tolerance, and the inverse is also worked out independently by hand.
 * xUnit makes a new instance of the class for each test, so each gets its own host, which Dispose
 * closes afterwards.
 */
namespace Hoptail.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The length of the difference only has to stay under 1e-4, because rotations leave rounding
    /// residue: the cosine of 90 degrees in floats, for one, is not exactly zero.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, found {actual}");

    [Fact]
    public void WorldPoseComposesPositionRotationAndScaleThroughParents()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10f, 0f, 0f);
        parent.rotation = Quaternion.Euler(0f, 0f, 90f);
        parent.localScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1f, 0f, 0f);

        // The child's offset (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about z to (0, 2,
        // 0), then moved by (10, 0, 0).
        Near(new Vector3(10f, 2f, 0f), child.position);
        Near(new Vector3(2f, 2f, 1f), child.lossyScale);
        Near(new Vector3(0f, 1f, 0f), child.right);
        Near(new Vector3(1f, 0f, 0f), parent.InverseTransformPoint(new Vector3(10f, 2f, 0f)));

        // The child's position was read just before, so a world value remembered from then would
        // still give (10, 2, 0).
        parent.position = new Vector3(0f, 5f, 0f);
        Near(new Vector3(0f, 7f, 0f), child.position);
    }

    // The inverted matrix is kept between calls: every change to the transform or above it must be seen.
    [Fact]
    public void InverseTransformPointFollowsEveryChangeToTheTransformAndItsParents()
    {
        var pool = new GameObject("pool").transform;
        var parent = new GameObject("parent").transform;
        parent.SetParent(pool, false);
        parent.position = new Vector3(10f, 0f, 0f);
        var world = new Vector3(12f, 3f, 0f);
        Near(new Vector3(2f, 3f, 0f), parent.InverseTransformPoint(world));

        parent.localScale = new Vector3(2f, 1f, 1f);
        Near(new Vector3(1f, 3f, 0f), parent.InverseTransformPoint(world));
        // Moving the pool carries the parent to (10, 3, 0), which leaves an offset of (2, 0, 0),
        // halved along x by the parent's scale.
        pool.position = new Vector3(0f, 3f, 0f);
        Near(new Vector3(1f, 0f, 0f), parent.InverseTransformPoint(world));
        // The parent swings to (0, 13, 0), so the offset is (12, -10, 0). Turned back by 90
        // degrees it is (-10, -12, 0), and dividing x by 2 gives (-5, -12, 0).
        pool.rotation = Quaternion.Euler(0f, 0f, 90f);
        Near(parent.InverseTransformPoint(world), InvertedByHand(parent, world));

        // Flattened it has no inverse, and the offset stands in; restored, the inverse is back.
        parent.localScale = new Vector3(0f, 1f, 1f);
        Near(world - parent.position, parent.InverseTransformPoint(world));
        parent.localScale = Vector3.one;
        Near(InvertedByHand(parent, world), parent.InverseTransformPoint(world));
    }

    /// <summary>
    /// Undoes translation, rotation and scale in the reverse of the order they were applied. It
    /// needs a non-zero scale on each axis, and matches the true inverse only where no ancestor's
    /// uneven scale skews the axes; here the pool stays at scale one.
    /// </summary>
    private static Vector3 InvertedByHand(Transform t, Vector3 world)
    {
        Vector3 offset = world - t.position;
        Vector3 turned = Quaternion.Inverse(t.rotation) * offset;
        Vector3 scale = t.lossyScale;
        return new Vector3(turned.x / scale.x, turned.y / scale.y, turned.z / scale.z);
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseOrTheLocalValuesAsAsked()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(3f, 4f, 0f);
        var kept = new GameObject("kept").transform;
        kept.position = new Vector3(1f, 1f, 0f);
        var local = new GameObject("local").transform;
        local.position = new Vector3(1f, 1f, 0f);

        kept.SetParent(parent, true);
        // This one keeps its local (1, 1, 0), now measured from (3, 4, 0), and so moves in the
        // world; the other stays put and has its local position rewritten to (1 - 3, 1 - 4, 0).
        local.SetParent(parent, false);

        Near(new Vector3(1f, 1f, 0f), kept.position);
        Near(new Vector3(-2f, -3f, 0f), kept.localPosition);
        Near(new Vector3(4f, 5f, 0f), local.position);
        Assert.Equal(new[] { kept, local }, new[] { parent.GetChild(0), parent.GetChild(1) });
    }

    [Fact]
    public void HalfTurnAboutYMirrorsLeftAndRight()
    {
        var dog = new GameObject("dog").transform;
        dog.rotation = Quaternion.Euler(0f, 180f, 0f);
        var nose = new GameObject("nose").transform;
        nose.SetParent(dog, false);
        nose.localPosition = new Vector3(1f, 0.5f, 0f);

        Near(new Vector3(-1f, 0.5f, 0f), nose.position);
        Assert.Equal(180f, dog.eulerAngles.y, 3);
        Near(new Vector3(-1f, 0f, 0f), dog.right);
    }

    /// <summary>
    /// Rotations are compared, not angles, since different triples can describe the same rotation.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(10f, 0f, 350f)]
    [InlineData(300f, 200f, 100f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        Quaternion q = Quaternion.Euler(x, y, z);
        Quaternion back = Quaternion.Euler(q.eulerAngles);
        Assert.True(Quaternion.Angle(q, back) < 0.01f, $"{q.eulerAngles} does not reproduce ({x}, {y}, {z})");
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // With z at zero the result hinges on x coming before y: the other way round, up would be
        // untouched by the y turn and end as forward, (0, 0, 1).
        Quaternion q = Quaternion.Euler(90f, 90f, 0f);
        // About x by 90 turns up into forward; about y by 90 then turns forward into right.
        Near(new Vector3(1f, 0f, 0f), q * Vector3.up);
        Near(Quaternion.AngleAxis(90f, Vector3.up) * (Quaternion.AngleAxis(90f, Vector3.right) * Vector3.up), q * Vector3.up);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryAncestorAndTheDisabledObjectIsInvisibleToLookups()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.transform.SetParent(root.transform);
        leaf.transform.SetParent(middle.transform);
        leaf.tag = "Dog";

        root.SetActive(false);
        Assert.True(leaf.activeSelf);
        Assert.False(leaf.activeInHierarchy);
        Assert.Null(GameObject.Find("leaf"));
        Assert.Null(GameObject.FindWithTag("Dog"));

        root.SetActive(true);
        Assert.True(leaf.activeInHierarchy);
        Assert.Same(leaf, GameObject.FindWithTag("Dog"));

        // Once detached, the leaf no longer depends on the root, so disabling the root again must
        // not reach it.
        leaf.transform.SetParent(null);
        root.SetActive(false);
        Assert.True(leaf.activeInHierarchy);
    }

    [Fact]
    public void FindByPathAmongChildren()
    {
        var canvas = new GameObject("Canvas").transform;
        var menu = new GameObject("Menu").transform;
        var button = new GameObject("Button").transform;
        menu.SetParent(canvas);
        button.SetParent(menu);
        // Each path segment steps down one level of children, so a grandchild's bare name finds
        // nothing.
        Assert.Same(button, canvas.Find("Menu/Button"));
        Assert.Null(canvas.Find("Button"));
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // Accepting this would close a loop with no root. The call does not throw: it leaves the
        // parent unset and reports an error to the log.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("descendant"));
    }
}

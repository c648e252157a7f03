/*
 * Builds small object trees by hand under a headless host and checks the lookup, component and
 * transform helpers of CustomExtensions. Each test looks at two results: what the helper returns
 * and what it writes to the host's log, since a failed "required" lookup logs an error and returns
 * null or an empty array rather than throwing. xUnit makes a new instance for each test, so the
 * host and its log belong to one test and are disposed after it.
 */
using CustomExtensions;

namespace Hoptail.Game.Tests.Core;

public sealed class ExtensionMethodsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Has no behaviour of its own and is private to these tests, so a lookup by type can find only
    /// what a test added. Its name is part of an expected error text, so renaming it means changing
    /// that text too.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// Holds error-level messages only. Tests that must show complete silence check
    /// host.Log.Entries instead, which also takes in the other levels.
    /// </summary>
    private IReadOnlyList<string> Errors => host.Log.Messages(LogType.Error);

    [Fact]
    public void FindRequiredSearchesEverywhereButOnlyAmongActiveObjects()
    {
        var context = new GameObject("context");
        var elsewhere = new GameObject("Pause Menu");

        Assert.Same(elsewhere, context.FindRequired("Pause Menu"));
        Assert.Empty(Errors);

        // The object is switched off rather than destroyed: it still exists under the same name,
        // so the null that follows comes from its being inactive.
        elsewhere.SetActive(false);
        Assert.Null(context.FindRequired("Pause Menu"));
        LogEntry entry = Assert.Single(host.Log.Entries);
        Assert.Equal("Expected to find game object with name of type Pause Menu but found none", entry.Message);
        Assert.Same(context, entry.Context);
    }

    [Fact]
    public void TagLookupsLogTheirOwnTextsWhenNothingCarriesTheTag()
    {
        var context = new GameObject("context");
        Assert.Null(context.FindRequiredObjectWithTag("Dog"));
        // The plural lookup answers a miss with an empty array, where the singular one above gives
        // null.
        GameObject[] none = context.FindRequiredObjectsWithTag("Cookie");

        Assert.Empty(none);
        Assert.Equal(new[]
        {
            "Expected to find game object with name with tag Dog but found none",
            "Expected to find at least one game object with name with tag Cookie but found none",
        }, Errors);

        var cookie = new GameObject("cookie") { tag = "Cookie" };
        Assert.Equal(new[] { cookie }, context.FindRequiredObjectsWithTag("Cookie"));
    }

    [Fact]
    public void GetRequiredComponentNamesTheMissingTypeWithTheObjectAsContext()
    {
        var dog = new GameObject("dog");
        Assert.Null(dog.GetRequiredComponent<Marker>());
        LogEntry entry = Assert.Single(host.Log.Entries);
        Assert.Equal("Expected to find component of type Marker but found none", entry.Message);
        Assert.Same(dog, entry.Context);
    }

    [Fact]
    public void FirstRequiredComponentInChildrenLooksOnlyAtDirectChildrenInOrder()
    {
        var parent = new GameObject("parent");
        // This Marker and the grandchild's are decoys. A search that included the parent would
        // return this one, and a depth-first search would reach the grandchild through "first"
        // before coming to "second".
        parent.AddComponent<Marker>();
        var first = new GameObject("first");
        var second = new GameObject("second");
        var grandchild = new GameObject("grandchild");
        first.transform.SetParent(parent.transform);
        second.transform.SetParent(parent.transform);
        grandchild.transform.SetParent(first.transform);
        grandchild.AddComponent<Marker>();
        Marker wanted = second.AddComponent<Marker>();

        Assert.Same(wanted, parent.GetFirstRequiredComponentInChildren<Marker>());
        Assert.Empty(Errors);

        var lonely = new GameObject("lonely");
        Assert.Null(lonely.GetFirstRequiredComponentInChildren<Marker>());
        LogEntry entry = Assert.Single(host.Log.Entries);
        Assert.Equal("Expected to find at least one game object containing a specific component.", entry.Message);
        // Unlike GetRequiredComponent, this lookup logs without naming an object as context.
        Assert.Null(entry.Context);
    }

    [Fact]
    public void ParentLookupsWalkUpNearestFirstWithoutLogging()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.transform.SetParent(root.transform);
        leaf.transform.SetParent(middle.transform);
        Marker top = root.AddComponent<Marker>();
        Marker mid = middle.AddComponent<Marker>();

        Assert.Same(mid, leaf.GetComponentInParents<Marker>());
        // The root's Marker was added before the middle's, so getting mid ahead of top shows that
        // the order follows the walk upwards, not creation.
        Assert.Equal(new[] { mid, top }, leaf.GetComponentsInParents<Marker>());
        Assert.Empty(new GameObject("alone").GetComponentsInParents<Marker>());
        Assert.Null(new GameObject("alone").GetComponentInParents<Marker>());
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void GetOrAddComponentAddsOnlyWhenMissing()
    {
        var go = new GameObject("x");
        Marker added = go.GetOrAddComponent<Marker>();
        Assert.Same(added, go.GetOrAddComponent<Marker>());
        Assert.Single(go.GetComponents<Marker>());
    }

    [Fact]
    public void TagSubstringSearchIsCaseSensitiveAndInCreationOrder()
    {
        var context = new GameObject("context");
        var bone = new GameObject("bone") { tag = "FoodBone" };
        // Made between the two wanted objects: a comparison that ignored case would return three
        // objects, with this one in the middle.
        new GameObject("lower") { tag = "foodbun" };
        var duck = new GameObject("duck") { tag = "FoodDuck" };

        Assert.Equal(new[] { bone, duck }, context.FindObjectsWithTagContaining("Food"));
        Assert.Empty(context.FindObjectsWithTagContaining("Crane"));
    }

    [Fact]
    public void ResetTransformationMovesAChildToTheWorldOriginNotItsParents()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(5f, 3f, 0f);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        // The parent is neither turned nor scaled, so the child now stands at (5+1, 3+1, 0+1) =
        // (6, 4, 1) in the world. After the reset its world position is zero, which seen from the
        // parent is (0-5, 0-3, 0-0) = (-5, -3, 0).
        child.localPosition = new Vector3(1f, 1f, 1f);
        child.localRotation = Quaternion.Euler(0f, 0f, 45f);
        child.localScale = new Vector3(2f, 2f, 2f);

        child.ResetTransformation();

        Assert.Equal(Vector3.zero, child.position);
        Assert.Equal(new Vector3(-5f, -3f, 0f), child.localPosition);
        Assert.Equal(Quaternion.identity, child.localRotation);
        Assert.Equal(Vector3.one, child.localScale);
    }
}

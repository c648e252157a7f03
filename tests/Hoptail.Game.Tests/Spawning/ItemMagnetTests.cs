/*
 * Checks how the magnet moves the items listed in the static ItemMagnet.ToPull: which are in
 * range, how fast they go and where they stop. The constructor sets up a falling dog and a magnet
 * at the origin, Item places and lists a food, and each test steps the host and compares
 * positions.
 */
namespace Hoptail.Game.Tests.Spawning;

public sealed class ItemMagnetTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly ItemMagnet magnet;

    public ItemMagnetTests()
    {
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(0.02f);
        var dog = new GameObject("Dog");
        // The dog is far from the magnet, so its position cannot be mistaken for the point the
        // items are drawn to; only its fall speed matters here.
        dog.transform.position = new Vector3(100f, 100f, 0f);
        Rigidbody2D body = dog.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.velocity = new Vector2(0f, -144f);

        var holder = new GameObject("Magnet");
        holder.SetActive(false);
        magnet = holder.AddComponent<ItemMagnet>();
        magnet.Range = 3f;
        magnet.Strength = 6f;
        holder.SetActive(true);
    }

    public void Dispose() => host.Dispose();

    private static Transform Item(float x, float y, float z)
    {
        var go = new GameObject("food");
        go.transform.position = new Vector3(x, y, z);
        ItemMagnet.ToPull.Add(go);
        return go.transform;
    }

    [Fact]
    public void PullsItemsWithinRangeInXAndYFasterWhenTheDogFallsFast()
    {
        // A depth of 5 exceeds the range of 3, yet the item is pulled, because distance counts in
        // x and y only; the item at exactly 3 stays put.
        Transform inside = Item(2.9f, 0f, 5f);
        Transform edge = Item(3f, 0f, 0f);

        host.Frame();

        // Strength 6 × log12(144) = 12 units per second, for one frame of 0.02 s.
        Assert.Equal(12f, magnet.moddedStrength, 3);
        Assert.Equal(2.9f - 0.24f, inside.position.x, 3);
        Assert.Equal(5f, inside.position.z);
        Assert.Equal(3f, edge.position.x);
    }

    [Fact]
    public void NeverOvershootsAndPullsNothingWhenSwitchedOff()
    {
        // The item is about 0.14 units away, less than the 0.24 of one frame's pull, so it must
        // land exactly on the magnet.
        Transform close = Item(0.1f, 0.1f, 0f);
        host.Frame();
        Assert.Equal(Vector3.zero, close.position);

        Transform other = Item(1f, 0f, 0f);
        magnet.enabled = false;
        host.Frames(5);
        Assert.Equal(1f, other.position.x);
    }
}

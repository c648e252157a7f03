/*
 * Checks how sprite renderers share materials, how a material stores its properties, and how
 * renderers are counted and layered. Cloud creates a renderer on a given material, so several can
 * hold the same object. A change through sharedMaterial's object reaches each holder, while
 * reading material first gives the renderer a copy of its own.
 */
namespace Hoptail.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // Sorting layers are defined statically and would outlast the host, so the list goes back
        // to the default layer alone before the next test.
        SortingLayer.Define(SortingLayer.DefaultName);
        host.Dispose();
    }

    private static SpriteRenderer Cloud(Material shared)
    {
        SpriteRenderer r = new GameObject("cloud").AddComponent<SpriteRenderer>();
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void ASharedMaterialChangesEveryRendererUsingIt()
    {
        var glow = new Material("ShinyMat") { glowProperty = "Vector1_E30D0467" };
        SpriteRenderer head = Cloud(glow), body = Cloud(glow);

        glow.SetFloat("Vector1_E30D0467", 0.42f);

        Assert.Same(head.sharedMaterial, body.sharedMaterial);
        Assert.Equal(0.42f, body.sharedMaterial.GetFloat("Vector1_E30D0467"));
    }

    [Fact]
    public void ReadingMaterialMakesOneInstanceOfItsOwn()
    {
        var clouds = new Material("Cloud");
        clouds.SetFloat(Material.TransparencyProperty, 1f);
        SpriteRenderer broken = Cloud(clouds), solid = Cloud(clouds);

        // The first read clones the shared material and puts the clone in its place, which is why
        // sharedMaterial below reads 0.25 on this renderer and still 1 on the other.
        Material own = broken.material;
        own.SetFloat(Material.TransparencyProperty, 0.25f);

        Assert.Same(own, broken.material);
        Assert.NotSame(clouds, own);
        Assert.Equal(1f, solid.sharedMaterial.GetFloat(Material.TransparencyProperty));
        Assert.Equal(0.25f, broken.sharedMaterial.GetFloat(Material.TransparencyProperty));

        // Assigning a shared material drops the earlier instance, so the next read of material
        // makes a new one.
        broken.sharedMaterial = clouds;
        Assert.NotSame(own, broken.material);
    }

    [Fact]
    public void PropertiesExistOnceSetAndReadAsZeroOtherwise()
    {
        var sky = new Material("Sky");
        Assert.False(sky.HasProperty(Material.SkyTopProperty));
        Assert.Equal(0f, sky.GetFloat("_Missing"));

        sky.SetColor(Material.SkyTopProperty, Color.red);

        Assert.True(sky.HasProperty(Material.SkyTopProperty));
        Assert.Equal(Color.red, sky.GetColor(Material.SkyTopProperty));
        // The copy constructor carries the set properties over.
        Assert.Equal(Color.red, new Material(sky).GetColor(Material.SkyTopProperty));
    }

    [Fact]
    public void RenderersAreListedWhileAliveAndSortedLayersFollowTheDefinedOrder()
    {
        SortingLayer.Define("Background", SortingLayer.DefaultName, "Foreground");
        SpriteRenderer back = Cloud(null);
        back.sortingLayerName = "Background";
        SpriteRenderer front = Cloud(null);
        front.sortingLayerName = "Foreground";
        SpriteRenderer unknown = Cloud(null);
        // An undefined layer name is accepted and sorts as the default layer, which stands at
        // index 1 in the list defined above.
        unknown.sortingLayerName = "Nowhere";

        Assert.Equal(0, back.sortingLayerValue);
        Assert.Equal(2, front.sortingLayerValue);
        Assert.Equal(1, unknown.sortingLayerValue);
        Assert.Equal(3, RenderWorld.Current.RendererCount);

        EngineObject.Destroy(back.gameObject);
        // Destruction completes during a frame, so the count is read only after one has run.
        host.Frame();
        Assert.Equal(2, RenderWorld.Current.RendererCount);
    }
}

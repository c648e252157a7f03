namespace Hoptail.Game;

/// <summary>
/// The game scene's backdrop: the sky whose colour follows the difficulty, a sun and two cloud textures that ride with
/// the main camera (so they follow it through the screen-edge wrap), cloud banks, hills and trees at their depths
/// behind the play plane, and a strip of bushes drifting along the ground. All of it is backdrop
/// (<see cref="Renderer.isBackdrop"/>): in a window wider than the play view it goes on beside it, and the tiled
/// layers are wide enough for the widest window (<see cref="BackdropTuning.WidestWindowAspect"/>).
/// </summary>
public static class Backdrop
{
    private const string SunArt = "scenery/sun";
    private const string CloudTextureArt = "scenery/cloud_texture";
    private const string CloudBankArt = "scenery/clouds_far";
    private const string TreesArt = "scenery/trees";
    private const string StripArt = "scenery/strip_near";

    private static readonly Vector2 SunSize = new(2f, 2f);
    private static readonly Vector2 CloudBankSize = new(12f, 3f);
    private static readonly Vector2 TreesSize = new(5.8f, 1.9f);
    private static readonly Vector2 StripSize = new(12f, 1.6f);
    private static readonly Vector2 FarHillsSize = new(24f, 7f);
    private static readonly Vector2 NearHillsSize = new(24f, 8f);

    /// <summary>Builds the backdrop around <paramref name="mainCamera"/>, the scene's main camera object.</summary>
    public static void Build(GameObject mainCamera)
    {
        if (mainCamera == null) throw new ArgumentNullException(nameof(mainCamera), "Expected the main camera object to build the backdrop around, found none.");
        BuildSky(mainCamera);
        BuildSun(mainCamera.transform);
        BuildCloudTexture(mainCamera.transform, "Far Clouds", BackdropTuning.FarClouds, BackdropTuning.WidestHalfHeightAt(BackdropTuning.FarClouds.Distance));
        BuildCloudTexture(mainCamera.transform, "Near Clouds", BackdropTuning.NearClouds, BackdropTuning.WidestHalfHeightAt(BackdropTuning.NearClouds.Distance));

        float ground = CoreTuning.GroundLine;
        BuildCloudBank("Horizon Clouds", At(BackdropTuning.HorizonCloudsPosition, ground), BackdropTuning.HorizonCloudsScale,
            BackdropTuning.HorizonCloudsOrder, BackdropTuning.HorizonCloudsOpacity, ParallaxCloseLayer.Layer.Background);
        BuildCloudBank("Rising Clouds", At(BackdropTuning.RisingCloudsPosition, ground), BackdropTuning.RisingCloudsScale,
            BackdropTuning.RisingCloudsOrder, BackdropTuning.RisingCloudsOpacity, ParallaxCloseLayer.Layer.Foreground);
        BuildHills("Far Hills", "scenery/hills_far", FarHillsSize, BackdropTuning.FarHills, ParallaxCloseLayer.Layer.Far, ground);
        BuildHills("Near Hills", "scenery/hills_near", NearHillsSize, BackdropTuning.NearHills, ParallaxCloseLayer.Layer.Near, ground);
        BuildTrees(ground);
        BuildStrip(ground);
    }

    // A fresh sky material per scene load, so every run starts from the Easy sky; the horizon is left to follow the top.
    private static void BuildSky(GameObject mainCamera)
    {
        var sky = new Material("Sky");
        CameraSkyChange skyChange = mainCamera.AddComponent<CameraSkyChange>();
        skyChange.EasySky = BackdropTuning.EasySky;
        skyChange.NormalSky = BackdropTuning.NormalSky;
        skyChange.HardSky = BackdropTuning.HardSky;
        skyChange.duration = BackdropTuning.SkyChangeSeconds;
        sky.SetColor(Material.SkyTopProperty, BackdropTuning.EasySky);
        RenderSettings.skybox = sky;
    }

    private static void BuildSun(Transform camera)
    {
        var anchor = new GameObject("Sun Anchor");
        anchor.transform.SetParent(camera, false);
        anchor.transform.localPosition = BackdropTuning.SunOffsetFromCamera;

        // The bob writes the sun's local z as 0, so the depth lives on the anchor.
        var sun = new GameObject("Sun");
        sun.transform.SetParent(anchor.transform, false);
        sun.transform.localScale = new Vector3(BackdropTuning.SunScale, BackdropTuning.SunScale, 1f);
        SpriteRenderer sprite = sun.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite(SunArt, SunSize.x, SunSize.y);
        OnBackdropLayer(sprite, BackdropTuning.SunOrder);
        Oscillation2D bob = sun.AddComponent<Oscillation2D>();
        bob.transformY = true;
        bob.amplitudeTY = BackdropTuning.SunBobAmplitude;
        bob.speedTY = BackdropTuning.SunBobSpeed;
        bob.scaleX = true;
        bob.scaleY = true;
        bob.amplitudeSX = BackdropTuning.SunPulseAmplitude;
        bob.amplitudeSY = BackdropTuning.SunPulseAmplitude;
        bob.speedSX = BackdropTuning.SunPulseSpeed;
        bob.speedSY = BackdropTuning.SunPulseSpeed;
    }

    /// <summary>
    /// A scrolling cloud texture riding on the camera. The quad is one unit square scaled to its size (the texture's
    /// vertical scroll divides by that height), and stretched sideways, with as many more repeats, over the widest
    /// window seen from the camera: <paramref name="widestHalfHeight"/> is half the view's height at the layer.
    /// </summary>
    public static void BuildCloudTexture(Transform camera, string name, BackdropTuning.CloudLayer tuning, float widestHalfHeight)
    {
        float widening = MathF.Max(1f, 2f * widestHalfHeight * BackdropTuning.WidestWindowAspect / tuning.Size);
        var layer = new GameObject(name);
        layer.transform.SetParent(camera, false);
        layer.transform.localPosition = new Vector3(0f, 0f, tuning.Distance);
        layer.transform.localScale = new Vector3(tuning.Size * widening, tuning.Size, 1f);
        MeshRenderer quad = layer.AddComponent<MeshRenderer>();
        quad.color = new Color(1f, 1f, 1f, tuning.Opacity);
        quad.sharedMaterial = new Material(name)
        {
            mainTexture = new Sprite(CloudTextureArt, 5.12f, 5.12f),
            mainTextureScale = new Vector2(tuning.Repeats * widening, tuning.Repeats),
        };
        quad.sortingLayerName = BackdropTuning.SortingLayerName;
        quad.isBackdrop = true;
        CloudScale scroll = layer.AddComponent<CloudScale>();
        scroll.OrderInLayer = tuning.Order;
        scroll.speedDecay = tuning.SpeedDecay;
        scroll.IsHorizontallyScrolling = tuning.Drifts;
        scroll.HorizontalScrollSpeed = BackdropTuning.CloudDriftSpeed;
    }

    private static void BuildCloudBank(string name, Vector3 position, float scale, int order, float opacity, ParallaxCloseLayer.Layer depthLayer)
    {
        var bank = new GameObject(name);
        bank.transform.position = position;
        bank.transform.localScale = new Vector3(scale, scale, 1f);
        SpriteRenderer sprite = bank.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite(CloudBankArt, CloudBankSize.x, CloudBankSize.y);
        sprite.color = new Color(1f, 1f, 1f, opacity);
        OnBackdropLayer(sprite, order);
        ParallaxCloseLayer parallax = bank.AddComponent<ParallaxCloseLayer>();
        parallax.layer = depthLayer;
        parallax.IsFloor = true;
        parallax.maxCameraVelocity = BackdropTuning.ParallaxTopSpeed;
    }

    // Hills tile in x, so one quad repeats the picture across the whole range the camera can look at.
    private static void BuildHills(string name, string art, Vector2 artSize, BackdropTuning.HillLayer tuning, ParallaxCloseLayer.Layer depthLayer, float ground)
    {
        var hills = new GameObject(name);
        hills.transform.position = new Vector3(0f, ground + tuning.CentreAboveGround, tuning.Depth);
        MeshRenderer quad = hills.AddComponent<MeshRenderer>();
        float tileWidth = artSize.x * tuning.Scale;
        int tiles = BackdropTuning.TilesToFill(BackdropTuning.PlayCameraDistance + tuning.Depth, tileWidth);
        quad.size = new Vector2(tileWidth * tiles, artSize.y * tuning.Scale);
        quad.sharedMaterial = new Material(name)
        {
            mainTexture = new Sprite(art, artSize.x, artSize.y),
            mainTextureScale = new Vector2(tiles, 1f),
        };
        OnBackdropLayer(quad, tuning.Order);

        // A little overlap, so no seam shows between the picture and its foot.
        var foot = new GameObject(name + " Foot");
        foot.transform.SetParent(hills.transform, false);
        foot.transform.localPosition = new Vector3(0f, -(quad.size.y + BackdropTuning.HillFootDepth) * 0.5f + BackdropTuning.HillFootOverlap, 0f);
        MeshRenderer footQuad = foot.AddComponent<MeshRenderer>();
        footQuad.size = new Vector2(quad.size.x, BackdropTuning.HillFootDepth);
        footQuad.color = tuning.Foot;
        OnBackdropLayer(footQuad, tuning.Order);

        ParallaxCloseLayer parallax = hills.AddComponent<ParallaxCloseLayer>();
        parallax.layer = depthLayer;
        parallax.IsFloor = true;
        parallax.maxCameraVelocity = BackdropTuning.ParallaxTopSpeed;
    }

    // The clumps repeat across the widest window, every other repeat mirrored, so the row does not look stamped.
    private static void BuildTrees(float ground)
    {
        var parent = new GameObject("Trees");
        int repeats = BackdropTuning.TilesToFill(BackdropTuning.PlayCameraDistance + BackdropTuning.TreeDepth, BackdropTuning.TreeRowLength);
        for (int r = -repeats / 2; r <= repeats / 2; r++)
        {
            bool mirrored = r % 2 != 0;
            foreach (BackdropTuning.TreeClump tuning in BackdropTuning.TreeClumps)
            {
                float x = (mirrored ? -tuning.X : tuning.X) + r * BackdropTuning.TreeRowLength;
                var clump = new GameObject("Tree Clump");
                clump.transform.SetParent(parent.transform, false);
                clump.transform.position = new Vector3(x, ground - BackdropTuning.TreeFootBelowGround, BackdropTuning.TreeDepth);
                clump.transform.localScale = new Vector3(tuning.Scale, tuning.Scale, 1f);
                SpriteRenderer sprite = clump.AddComponent<SpriteRenderer>();
                sprite.sprite = new Sprite(TreesArt, TreesSize.x, TreesSize.y, new Vector2(0.5f, 0f));
                sprite.flipX = tuning.Mirrored != mirrored;
                OnBackdropLayer(sprite, BackdropTuning.TreeOrder);
            }
        }
    }

    // The strip's box is one length wide (the jump), its picture several lengths, so the jump never shows. The box is
    // a trigger on a kinematic body: it slides and overlaps, but stops nothing.
    private static void BuildStrip(float ground)
    {
        var strip = new GameObject("Bushes Strip");
        int lengths = BackdropTuning.TilesToFill(BackdropTuning.PlayCameraDistance + BackdropTuning.StripDepth, StripSize.x) + 2;
        float centreY = ground - BackdropTuning.StripFootBelowGround + StripSize.y * 0.5f;
        strip.transform.position = new Vector3(0f, centreY, BackdropTuning.StripDepth);
        Rigidbody2D body = strip.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        BoxCollider2D box = strip.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = StripSize;
        MeshRenderer quad = strip.AddComponent<MeshRenderer>();
        quad.size = new Vector2(StripSize.x * lengths, StripSize.y);
        quad.sharedMaterial = new Material("Bushes Strip")
        {
            mainTexture = new Sprite(StripArt, StripSize.x, StripSize.y),
            mainTextureScale = new Vector2(lengths, 1f),
        };
        OnBackdropLayer(quad, BackdropTuning.StripOrder);
        RepeatingBackground scroll = strip.AddComponent<RepeatingBackground>();
        scroll.scrollSpeed = BackdropTuning.StripScrollSpeed;
        scroll.IsScrollingLeft = true;
    }

    private static Vector3 At(Vector3 aboveGround, float ground) => new(aboveGround.x, ground + aboveGround.y, aboveGround.z);

    private static void OnBackdropLayer(Renderer renderer, int order)
    {
        renderer.sortingLayerName = BackdropTuning.SortingLayerName;
        renderer.sortingOrder = order;
        renderer.isBackdrop = true;
    }
}

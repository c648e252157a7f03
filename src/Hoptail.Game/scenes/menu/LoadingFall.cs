namespace Hoptail.Game;

/// <summary>
/// What the loading screen shows falling: a scared dog, held still behind the menu pictures until loading starts,
/// and two cloud layers riding with the camera that stream past once the camera follows the dog down.
/// </summary>
public static class LoadingFall
{
    private const string DogArt = "sprites/dog_fall";
    private const string CloudArt = "scenery/cloud_texture";

    private static readonly Vector2 DogSize = new(1.61f, 1.3f);
    private static readonly Vector2 CloudTileSize = new(5.12f, 5.12f);

    /// <summary>Builds the falling dog (not tagged <c>Dog</c>: that is the menu's own) and makes <paramref name="camera"/>'s follower track it.</summary>
    public static GameObject Build(Camera camera)
    {
        if (camera == null) throw new ArgumentNullException(nameof(camera), "Expected the menu camera that follows the falling dog, found none.");

        Vector2 start = MainMenuTuning.FallingDogStart * camera.orthographicSize;
        var dog = new GameObject("FallingDog");
        dog.transform.position = new Vector3(start.x, start.y, 0f);
        dog.transform.localScale = new Vector3(MainMenuTuning.FallingDogScale, MainMenuTuning.FallingDogScale, 1f);
        SpriteRenderer sprite = dog.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite(DogArt, DogSize.x, DogSize.y);
        sprite.sortingLayerName = BackdropTuning.SortingLayerName;
        sprite.sortingOrder = MainMenuTuning.FallingDogOrder;
        Rigidbody2D body = dog.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        body.gravityScale = MainMenuTuning.FallingDogGravityScale;
        body.drag = MainMenuTuning.FallingDogDrag;
        body.freezeRotation = true;

        camera.GetComponent<TutorialCamera>().player = dog;
        BuildClouds(camera.transform, "Far Fall Clouds", MainMenuTuning.FarFallClouds);
        BuildClouds(camera.transform, "Near Fall Clouds", MainMenuTuning.NearFallClouds);
        return dog;
    }

    // The quad is scaled to its size (the mesh is one unit square), which is what the texture's scroll divides by.
    private static void BuildClouds(Transform camera, string name, BackdropTuning.CloudLayer tuning)
    {
        var layer = new GameObject(name);
        layer.transform.SetParent(camera, false);
        layer.transform.localPosition = new Vector3(0f, 0f, tuning.Distance);
        layer.transform.localScale = new Vector3(tuning.Size, tuning.Size, 1f);
        MeshRenderer quad = layer.AddComponent<MeshRenderer>();
        quad.color = new Color(1f, 1f, 1f, tuning.Opacity);
        quad.sharedMaterial = new Material(name)
        {
            mainTexture = new Sprite(CloudArt, CloudTileSize.x, CloudTileSize.y),
            mainTextureScale = new Vector2(tuning.Repeats, tuning.Repeats),
        };
        quad.sortingLayerName = BackdropTuning.SortingLayerName;
        CloudScale scroll = layer.AddComponent<CloudScale>();
        scroll.OrderInLayer = tuning.Order;
        scroll.speedDecay = tuning.SpeedDecay;
        scroll.IsHorizontallyScrolling = tuning.Drifts;
    }
}

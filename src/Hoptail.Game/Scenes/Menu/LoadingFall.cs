namespace Hoptail.Game;

/// <summary>
/// What the loading screen shows falling: a scared dog, held still behind the menu pictures until loading starts,
/// and two cloud layers riding with the camera that stream past once the camera follows the dog down.
/// </summary>
public static class LoadingFall
{
    private const string DogArt = "sprites/dog_fall";
    private static readonly Vector2 DogSize = new(1.61f, 1.3f);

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
        Backdrop.BuildCloudTexture(camera.transform, "Far Fall Clouds", MainMenuTuning.FarFallClouds, camera.orthographicSize);
        Backdrop.BuildCloudTexture(camera.transform, "Near Fall Clouds", MainMenuTuning.NearFallClouds, camera.orthographicSize);
        return dog;
    }
}

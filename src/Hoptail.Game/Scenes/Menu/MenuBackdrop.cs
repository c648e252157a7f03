namespace Hoptail.Game;

/// <summary>
/// The main menu's backdrop: the sky, small clouds drifting in it, far and near hills, the bushes and the ground with
/// soil below, and over them the menu picture (sun, clouds, birds, the trampoline), then the title that breathes and
/// the dog (tagged <c>Dog</c>) that bobs above the picture's trampoline. The sky and the tiled layers are backdrop: in
/// a window wider or taller than the play view they go on beside and below it, so the picture sits in one landscape.
/// The title and the dog each carry an <see cref="Oscillation2D"/> and an animator whose trigger
/// <see cref="FadeTrigger"/> fades them out; the layers fade with the picture.
/// </summary>
public static class MenuBackdrop
{
    public const string FadeTrigger = "Fade";

    /// <summary>What the backdrop built, for the main menu's fields.</summary>
    public sealed record Parts(GameObject Background1, GameObject Background2, GameObject MenuTitle, GameObject Dog);

    private static readonly Vector2 MenuPictureSize = new(10.8f, 19.2f);
    private static readonly Vector2 SkyPictureSize = new(1.08f, 1.92f);
    private static readonly Vector2 LogoSize = new(10.56f, 2.6f);
    private static readonly Vector2 DogSize = new(1.61f, 1.34f);

    /// <summary>
    /// A tiled layer of the menu's landscape: its art and one tile's size, its centre, how many tiles down, its order on
    /// the backdrop layer, its opacity, and the picture's alpha at which it is gone (0: it fades with the picture).
    /// </summary>
    private readonly record struct Layer(string Name, string Art, Vector2 Tile, Vector2 Centre, int TilesDown, int Order, float Opacity, float GoneAt = 0f);

    // Where the menu picture used to draw these pieces itself (in units of the menu view, from its centre): the same
    // art at the same places, now tiled sideways. The soil reaches one view height below the grass, for a window
    // taller than the view; it is gone by the time the picture has faded to half, so the loading screen's dog falls
    // past the ground into open sky rather than through the earth.
    private static readonly Layer[] Landscape =
    {
        new("Menu Clouds", "scenery/menu_clouds", new(7.168f, 7.168f), new(-2.4f, 2.6f), 3, -1, 1f),
        new("Menu Far Hills", "scenery/hills_far", new(21.6f, 6.3f), new(0f, -7f), 1, 0, 1f),
        new("Menu Near Hills", "scenery/hills_near", new(19.2f, 6.4f), new(0f, -8.4f), 1, 1, 1f),
        new("Menu Bushes", "scenery/strip_near", new(10.8f, 1.44f), new(0f, -8.3f), 1, 2, 1f),
        new("Menu Soil", "scenery/soil", new(10.8f, 2.7f), new(0f, -9.6f - 2.7f * 4f), 8, 3, 1f, GoneAt: MainMenuTuning.SoilGoneAtPictureAlpha),
        new("Menu Ground", "scenery/ground_grass", new(10.8f, 1.08f), new(0f, -9.1f), 1, 4, 1f),
    };

    /// <summary>
    /// Builds the backdrop for <paramref name="menuCamera"/>, which must be orthographic (half height
    /// <see cref="BackdropTuning.MenuViewHalfHeight"/>) and built before this, since the picture fits itself to it as
    /// it awakes.
    /// </summary>
    public static Parts Build(Camera menuCamera)
    {
        if (menuCamera == null) throw new ArgumentNullException(nameof(menuCamera), "Expected the menu camera to fit the backdrop to, found none.");
        if (!menuCamera.orthographic)
        {
            throw new ArgumentException("Expected an orthographic menu camera for the full-screen backdrop, found a perspective one.", nameof(menuCamera));
        }

        var sky = new Material("Menu Sky");
        sky.SetColor(Material.SkyTopProperty, BackdropTuning.MenuSkyTop);
        RenderSettings.skybox = sky;

        float half = menuCamera.orthographicSize;
        float widest = 2f * half * BackdropTuning.WidestWindowAspect;
        GameObject skyPicture = Picture("Background2", "scenery/sky_gradient", SkyPictureSize, Vector2.zero, BackdropTuning.SortingLayerName, -2);
        skyPicture.transform.localScale = new Vector3(widest / SkyPictureSize.x, 2f * half / SkyPictureSize.y, 1f);
        skyPicture.GetComponent<SpriteRenderer>().isBackdrop = true;
        GameObject menuPicture = Picture("Background1", "ui/menu_background", MenuPictureSize, Vector2.zero, BackdropTuning.SortingLayerName, 5);
        menuPicture.AddComponent<FullscreenBackground>();
        SpriteRenderer leader = menuPicture.GetComponent<SpriteRenderer>();
        foreach (Layer layer in Landscape) TiledLayer(layer, widest, leader);

        GameObject title = Picture("MenuTitle", "ui/logo", LogoSize, BackdropTuning.MenuTitlePosition * half, SortingLayer.DefaultName, 1);        float titleScale = BackdropTuning.MenuTitleWidthOfViewHeight * 2f * half / LogoSize.x;
        title.transform.localScale = new Vector3(titleScale, titleScale, 1f);
        Oscillation2D breathe = title.AddComponent<Oscillation2D>();
        breathe.scaleX = true;
        breathe.scaleY = true;
        breathe.amplitudeSX = BackdropTuning.MenuTitlePulseAmplitude;
        breathe.amplitudeSY = BackdropTuning.MenuTitlePulseAmplitude;
        breathe.speedSX = BackdropTuning.MenuTitlePulseSpeed;
        breathe.speedSY = BackdropTuning.MenuTitlePulseSpeed;
        AddFade(title);

        GameObject dog = Picture("Dog", "sprites/dog_bounce", DogSize, BackdropTuning.MenuDogPosition * half, SortingLayer.DefaultName, 2);
        dog.tag = Tags.Dog;
        dog.transform.localScale = new Vector3(BackdropTuning.MenuDogScale, BackdropTuning.MenuDogScale, 1f);
        Oscillation2D bob = dog.AddComponent<Oscillation2D>();
        bob.transformY = true;
        bob.amplitudeTY = BackdropTuning.MenuDogBobAmplitude;
        bob.speedTY = BackdropTuning.MenuDogBobSpeed;
        AddFade(dog);

        return new Parts(menuPicture, skyPicture, title, dog);
    }

    // An odd number of tiles across the widest window, so the middle tile stays where the picture had it.
    private static void TiledLayer(Layer layer, float widest, SpriteRenderer leader)
    {
        int across = (int)MathF.Ceiling(widest / layer.Tile.x);
        if (across % 2 == 0) across++;
        var go = new GameObject(layer.Name);
        go.transform.position = new Vector3(layer.Centre.x, layer.Centre.y, 0f);
        MeshRenderer quad = go.AddComponent<MeshRenderer>();
        quad.size = new Vector2(layer.Tile.x * across, layer.Tile.y * layer.TilesDown);
        quad.color = new Color(1f, 1f, 1f, layer.Opacity);
        quad.sharedMaterial = new Material(layer.Name)
        {
            mainTexture = new Sprite(layer.Art, layer.Tile.x, layer.Tile.y),
            mainTextureScale = new Vector2(across, layer.TilesDown),
        };
        quad.sortingLayerName = BackdropTuning.SortingLayerName;
        quad.sortingOrder = layer.Order;
        quad.isBackdrop = true;
        FadeWithPicture fade = go.AddComponent<FadeWithPicture>();
        fade.leader = leader;
        fade.goneAtLeaderAlpha = layer.GoneAt;
    }

    private static GameObject Picture(string name, string art, Vector2 size, Vector2 position, string layer, int order)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position.x, position.y, 0f);
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite(art, size.x, size.y);
        sprite.sortingLayerName = layer;
        sprite.sortingOrder = order;
        return go;
    }

    // Shown until the trigger; then the picture fades out and stays gone.
    private static void AddFade(GameObject target)
    {
        var controller = new AnimatorController(target.name + " Fade");
        controller.AddParameter(FadeTrigger, AnimatorControllerParameterType.Trigger);
        AnimatorState shown = controller.AddState("Shown");
        var fading = new AnimationClip("FadeOut", BackdropTuning.MenuFadeSeconds);
        fading.AddCurve(string.Empty, AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, BackdropTuning.MenuFadeSeconds, 0f));
        AnimatorState faded = controller.AddState("Faded", fading);
        shown.AddTransition(faded).AddCondition(AnimatorConditionMode.If, FadeTrigger);
        target.AddComponent<Animator>().runtimeAnimatorController = controller;
    }
}

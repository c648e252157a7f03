namespace Hoptail.Game;

/// <summary>
/// The main menu's backdrop: the menu picture over a pale sky, both filling the screen, the title that breathes and
/// the dog (tagged <c>Dog</c>) that bobs above the picture's trampoline. The title and the dog each carry an
/// <see cref="Oscillation2D"/> and an animator whose trigger <see cref="FadeTrigger"/> fades them out.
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
    /// Builds the backdrop for <paramref name="menuCamera"/>, which must be orthographic (half height
    /// <see cref="BackdropTuning.MenuViewHalfHeight"/>) and built before this, since the backgrounds fit themselves to it
    /// as they awake.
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
        GameObject skyPicture = FullScreenPicture("Background2", "scenery/sky_gradient", SkyPictureSize, -2);
        GameObject menuPicture = FullScreenPicture("Background1", "ui/menu_background", MenuPictureSize, -1);

        GameObject title = Picture("MenuTitle", "ui/logo", LogoSize, BackdropTuning.MenuTitlePosition * half, SortingLayer.DefaultName, 1);
        float titleScale = BackdropTuning.MenuTitleWidthOfViewHeight * 2f * half / LogoSize.x;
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

    private static GameObject FullScreenPicture(string name, string art, Vector2 size, int order)
    {
        GameObject picture = Picture(name, art, size, Vector2.zero, BackdropTuning.SortingLayerName, order);
        picture.AddComponent<FullscreenBackground>();
        return picture;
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

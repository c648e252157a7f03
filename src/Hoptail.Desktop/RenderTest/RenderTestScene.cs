/*
 * Register gives the loop a definition whose Build callback fills the scene: sorting layers, sky
 * and camera first, then sprites with their colliders, the cloud quad, the dog, the particles and
 * last the interface. AddSprite and AddLabel do the shared setup and return the new component, so
 * a caller changes only what differs. The class keeps no state of its own. Once built, the scene
 * moves through the attached behaviours, physics and particles, while two listeners in the
 * interface rewrite label text.
 */
namespace Hoptail.Desktop.RenderTest;

/// <summary>
/// A scene that shows every kind of thing the renderer draws, for the window smoke test and for looking at the
/// renderer by eye: a sky gradient, sprites at three depths (parallax), a mirrored dog, a scrolling cloud quad, a
/// trail, particles, a light, a gradient label, a button and a slider; and for the collider view (F2) a cookie that
/// falls onto the trampoline and a trigger around the burger.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";

    /// <summary>
    /// Build is passed as a delegate, not called here, so no object exists until the loop invokes
    /// it.
    /// </summary>
    public static void Register(EngineLoop loop) => loop.RegisterScene(new SceneDefinition(Name, Build));

    private static void Build()
    {
        // The layers are defined before any renderer names one; a layer name used below must
        // appear in this list.
        SortingLayer.Define("Background", SortingLayer.DefaultName, "Foreground");
        var sky = new Material("Sky");
        sky.SetColor(Material.SkyTopProperty, new Color(138f / 255f, 184f / 255f, 1f));
        sky.SetColor(Material.SkyBottomProperty, new Color(0.93f, 0.96f, 1f));
        RenderSettings.skybox = sky;

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // SwayingCamera rewrites the whole position in each Update with the same y of 0 and z of
        // -20, so moving the camera for good means changing both places.
        cameraObject.transform.position = new Vector3(0f, 0f, -20f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        cameraObject.AddComponent<SwayingCamera>();

        // Depth is measured from the camera at z -20: the hills at z 40 are 60 units away, the
        // trees at z 8 are 28, and the cloud at z 0 is 20. The same sway therefore shifts the
        // hills a third as far on screen as the cloud.
        AddSprite("hills_far", new Vector3(0f, -6f, 40f), 40f, 14f, "Background", 0);
        AddSprite("clouds_far", new Vector3(-3f, 9f, 20f), 16f, 6f, "Background", 1);
        AddSprite("trees", new Vector3(0f, -8.5f, 8f), 20f, 6f, SortingLayer.DefaultName, 0);
        AddSprite("cloud_bouncy", new Vector3(-3.2f, -1.5f, 0f), 4.5f, 2f, SortingLayer.DefaultName, 1);
        SpriteRenderer trampoline = AddSprite("trampoline_frame", new Vector3(0f, -7.2f, 0f), 7f, 2.2f, SortingLayer.DefaultName, 2);
        BoxCollider2D mat = trampoline.gameObject.AddComponent<BoxCollider2D>();
        // The collider is a thin strip in the upper part of the picture, not the whole frame. Its
        // centre is at -7.2 + 0.55 = -6.65, so it spans y from -6.85 to -6.45 and x from -3.2 to
        // 3.2.
        mat.size = new Vector2(6.4f, 0.4f);
        mat.offset = new Vector2(0f, 0.55f);
        mat.sharedMaterial = new PhysicsMaterial2D("Bouncy") { bounciness = 0.8f };
        SpriteRenderer food = AddSprite("food_western_burger", new Vector3(3.5f, 4.5f, 0f), 1.6f, 1.6f, SortingLayer.DefaultName, 3);
        food.transform.rotation = Quaternion.Euler(0f, 0f, 20f);
        food.gameObject.AddComponent<BoxCollider2D>().isTrigger = true;
        // Starting at x -1.2 puts the cookie above the trampoline's strip. Its collider is 0.8
        // high, so falling straight it lands with its centre near y -6.45 + 0.4 = -6.05.
        SpriteRenderer cookie = AddSprite("cookie_fortune", new Vector3(-1.2f, -1f, 0f), 1.2f, 1.2f, SortingLayer.DefaultName, 3);
        cookie.gameObject.AddComponent<Rigidbody2D>();
        cookie.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.8f);
        // The name should match no art file, since this sprite exercises the placeholder drawing.
        AddSprite("no_such_art", new Vector3(4.6f, -3.2f, 0f), 0.6f, 0.6f, "Foreground", 0);

        var cloudLayer = new GameObject("Cloud texture");
        cloudLayer.transform.position = new Vector3(0f, 7.5f, 4f);
        MeshRenderer clouds = cloudLayer.AddComponent<MeshRenderer>();
        clouds.size = new Vector2(16f, 4f);
        clouds.color = new Color(1f, 1f, 1f, 0.8f);
        // A horizontal scale of 2 repeats the texture twice across the 16-unit quad, so each copy
        // covers 8 by 4 units, the size given to the sprite. The quad gets its own material
        // because ScrollingTexture changes the shared material's offset.
        var cloudMaterial = new Material("Clouds") { mainTexture = new Sprite("cloud_texture", 8f, 4f), mainTextureScale = new Vector2(2f, 1f) };
        clouds.sharedMaterial = cloudMaterial;
        clouds.sortingLayerName = "Background";
        clouds.sortingOrder = 2;
        cloudLayer.AddComponent<ScrollingTexture>();

        GameObject dog = BuildDog();
        var glow = new GameObject("Glow");
        // Passing false keeps the local position at zero, so the glow sits on the dog and follows
        // its hops.
        glow.transform.SetParent(dog.transform, false);
        Light light = glow.AddComponent<Light>();
        light.color = new Color(1f, 0.85f, 0.4f);
        light.range = 3f;
        light.intensity = 0.5f;

        var burst = new GameObject("Sparkles");
        // The emitter lies just under the top edge of the bouncy cloud, which is centred at y -1.5
        // and 2 units high, so its top is at -0.5.
        burst.transform.position = new Vector3(-3.2f, -0.6f, 0f);
        ParticleSystem sparkles = burst.AddComponent<ParticleSystem>();
        sparkles.main.startLifetime = 1.2f;
        sparkles.main.startSpeed = new ParticleSystem.MinMaxCurve(1.5f, 3f);
        sparkles.main.startSize = new ParticleSystem.MinMaxCurve(0.2f, 0.45f);
        sparkles.main.startColor = new Color(1f, 0.95f, 0.5f);
        sparkles.main.gravityModifier = 0.2f;
        sparkles.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // At 40 particles a second, each living 1.2 seconds, about 48 are alive once the stream is
        // steady.
        sparkles.emission.rateOverTime = 40f;
        sparkles.shape.angle = 50f;
        sparkles.shape.radius = 0.6f;
        var fade = new Gradient();
        // Key times run from 0 at birth to 1 at death; alpha reaches 0 at the end, so a particle
        // fades out instead of vanishing abruptly.
        fade.SetKeys(
            new[] { new GradientColorKey(new Color(1f, 235f / 255f, 4f / 255f), 0f), new GradientColorKey(new Color(1f, 0.4f, 0.6f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        sparkles.colorOverLifetime.enabled = true;
        sparkles.colorOverLifetime.color = fade;

        BuildInterface();
    }

    /// <summary>
    /// The art name also names the object, and width and height go to the sprite, leaving the
    /// transform's scale alone.
    /// </summary>
    private static SpriteRenderer AddSprite(string art, Vector3 position, float width, float height, string layer, int order)
    {
        var go = new GameObject(art);
        go.transform.position = position;
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite(art, width, height);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    private static GameObject BuildDog()
    {
        var dog = new GameObject("Dog") { tag = "Dog" };
        // This position lasts only until HoppingDog's first Update, which then keeps x between
        // -0.3 and 3.3 and y between -2.5 and 1. The rotation below survives, because that
        // behaviour writes only the position.
        dog.transform.position = new Vector3(1.5f, -2f, 0f);
        // Turned half way about y, so the dog faces left.
        dog.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        SpriteRenderer body = dog.AddComponent<SpriteRenderer>();
        body.sprite = new Sprite("dog_bounce", 3f, 3f);
        body.sortingOrder = 5;
        TrailRenderer trail = dog.AddComponent<TrailRenderer>();
        trail.time = 1.2f;
        trail.startWidth = 1.2f;
        trail.endWidth = 0.3f;
        trail.startColor = new Color(1f, 0.45f, 0.75f, 0.9f);
        trail.endColor = new Color(0.55f, 0.6f, 1f, 0f);
        trail.minVertexDistance = 0.05f;
        // One below the body's 5, so the trail draws behind the dog.
        trail.sortingOrder = 4;
        dog.AddComponent<HoppingDog>();
        return dog;
    }

    private static void BuildInterface()
    {
        var canvasObject = new GameObject("HUD");
        canvasObject.AddComponent<Canvas>();

        Text title = AddLabel(canvasObject.transform, "Title", new Vector2(0f, 760f), new Vector2(1000f, 220f), "HOPTAIL", 150);
        title.alignment = TextAnchor.MiddleCenter;
        title.colorGradientPreset = new TextColorGradient(new Color(1f, 0.93f, 0.35f), new Color(1f, 0.45f, 0.1f));

        Text weight = AddLabel(canvasObject.transform, "Weight", new Vector2(-300f, 600f), new Vector2(420f, 90f), "12 kg", 72);
        weight.color = new Color(0.15f, 0.2f, 0.35f);

        Text grade = AddLabel(canvasObject.transform, "BounceResult", new Vector2(220f, 300f), new Vector2(520f, 160f), "PERFECT!", 20);
        // With best fit on, the size is picked between 20 and 140 to suit the 520 by 160 box, so
        // the 20 passed to AddLabel is not the size to tune.
        grade.resizeTextForBestFit = true;
        grade.resizeTextMinSize = 20;
        grade.resizeTextMaxSize = 140;
        grade.alignment = TextAnchor.MiddleCenter;
        grade.colorGradientPreset = new TextColorGradient(new Color(0.55f, 1f, 0.55f), new Color(0.05f, 0.55f, 0.2f));
        grade.transform.localRotation = Quaternion.Euler(0f, 0f, 8f);

        var buttonObject = new GameObject("PlayButton");
        buttonObject.transform.SetParent(canvasObject.transform, false);
        RectTransform buttonRect = buttonObject.AddComponent<RectTransform>();
        buttonRect.sizeDelta = new Vector2(520f, 170f);
        buttonRect.anchoredPosition = new Vector2(0f, -330f);
        Image buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.sprite = new Sprite("button_pill", 5.2f, 1.7f);
        Button button = buttonObject.AddComponent<Button>();
        Text buttonLabel = AddLabel(buttonObject.transform, "Label", Vector2.zero, new Vector2(480f, 150f), "PLAY", 90);
        buttonLabel.alignment = TextAnchor.MiddleCenter;
        buttonLabel.color = Color.white;
        // The label's text is itself the toggle state: PLAY becomes PLAYING, and anything else
        // becomes PLAY. The string compared here must match the one given to AddLabel.
        button.onClick.AddListener(() => buttonLabel.text = buttonLabel.text == "PLAY" ? "PLAYING" : "PLAY");

        BuildSlider(canvasObject.transform);
    }

    private static void BuildSlider(Transform canvas)
    {
        var sliderObject = new GameObject("MasterSlider");
        sliderObject.transform.SetParent(canvas, false);
        RectTransform rect = sliderObject.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(760f, 60f);
        rect.anchoredPosition = new Vector2(0f, -840f);
        Image track = sliderObject.AddComponent<Image>();
        track.color = new Color(0.1f, 0.2f, 0.4f, 0.55f);
        Slider slider = sliderObject.AddComponent<Slider>();

        var fillObject = new GameObject("Fill");
        fillObject.transform.SetParent(sliderObject.transform, false);
        RectTransform fillRect = fillObject.AddComponent<RectTransform>();
        fillRect.sizeDelta = new Vector2(0f, 60f);
        fillObject.AddComponent<Image>().color = new Color(1f, 0.75f, 0.2f);

        var handleObject = new GameObject("Handle");
        handleObject.transform.SetParent(sliderObject.transform, false);
        RectTransform handleRect = handleObject.AddComponent<RectTransform>();
        handleRect.sizeDelta = new Vector2(100f, 100f);
        handleObject.AddComponent<Image>().sprite = new Sprite("slider_knob", 1f, 1f);

        // Both parts are assigned before the value is set below, so the slider already has them
        // when it takes its first value.
        slider.fillRect = fillRect;
        slider.handleRect = handleRect;
        Text label = AddLabel(sliderObject.transform, "VolumeLabel", new Vector2(0f, 80f), new Vector2(760f, 70f), "Current: 60", 52);
        label.alignment = TextAnchor.MiddleCenter;
        label.color = new Color(0.12f, 0.18f, 0.32f);
        // The cast cuts off the fraction, so 0.599 shows 59, not 60. The listener is added before
        // the value is set, and the label's starting text already agrees with 0.6.
        slider.onValueChanged.AddListener(v => label.text = "Current: " + (int)(v * 100f));
        slider.value = 0.6f;
    }

    /// <summary>
    /// Parenting with false keeps the local transform unscaled by the move, and size and position
    /// are set afterwards, relative to the parent. White is only a starting colour that callers may
    /// replace.
    /// </summary>
    private static Text AddLabel(Transform parent, string name, Vector2 position, Vector2 size, string content, int fontSize)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        Text label = go.AddComponent<Text>();
        label.text = content;
        label.fontSize = fontSize;
        label.color = Color.white;
        return label;
    }
}

namespace Hoptail.Game;

/// <summary>
/// The dog, tagged <c>Dog</c> and named "Dog": its body with a box collider, the bird-ward trigger and its aura, the body
/// and head sprites, the controller and the components the rest of the game finds on it.
/// </summary>
public static class DogRig
{
    // The body art is 1.4 × 1.1 with the head at (0.36, 0.29); the head art is 1.1 × 1 around its neck joint.
    private static readonly Vector2 BodySize = new(1.4f, 1.1f);
    private static readonly Vector2 HeadSize = new(1.1f, 1f);
    private static readonly Vector3 HeadOffset = new(0.36f, 0.29f, 0f);
    private const int BodyOrder = 5;
    private const int HeadOrder = 6;

    public static GameObject Build(GameObject firstCloud)
    {
        var dog = new GameObject("Dog") { tag = Tags.Dog };
        dog.transform.position = CoreTuning.DogStart;
        Rigidbody2D body = dog.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        // The solid box comes first: the dog's box collider is its first one.
        dog.AddComponent<BoxCollider2D>().size = CoreTuning.DogBodySize;
        BoxCollider2D ward = dog.AddComponent<BoxCollider2D>();
        ward.isTrigger = true;
        ward.size = BuffTuning.WardSize;

        AddSprite(dog.transform, "Body", Vector3.zero, "sprites/dog_body_bounce", BodySize, BodyOrder);
        AddSprite(dog.transform, "Head", HeadOffset, "sprites/dog_head", HeadSize, HeadOrder);
        GameObject wardAura = AddWardAura(dog.transform);

        dog.AddComponent<Jump>();
        dog.AddComponent<PhysicsEffects>();
        DogBounceParts.AddTo(dog);
        DogGrowthParts.AddTo(dog, wardAura);
        BuffParts.AddTo(dog);

        Controller controller = dog.AddComponent<Controller>();
        controller.FirstCloud = firstCloud;
        controller.CountDownTime = CoreTuning.CountDownTime;
        controller.PuntForce = CoreTuning.PuntForce;
        return dog;
    }

    /// <summary>The glowing material a broken fortune cookie puts on the dog's sprites; its glow follows the flash.</summary>
    public static Material CreateShinyMaterial()
    {
        var shiny = new Material(Controller.ShinyMaterialName) { glowProperty = Controller.GlowProperty };
        shiny.SetFloat(Controller.GlowProperty, 0f);
        return shiny;
    }

    private static void AddSprite(Transform dog, string name, Vector3 offset, string art, Vector2 size, int order)
    {
        var part = new GameObject(name);
        part.transform.SetParent(dog, false);
        part.transform.localPosition = offset;
        SpriteRenderer sprite = part.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite(art, size.x, size.y);
        sprite.sortingOrder = order;
    }

    // The ward's bubble is a textured quad; the controller shows it with the ward.
    private static GameObject AddWardAura(Transform dog)
    {
        var aura = new GameObject("WardAura");
        aura.transform.SetParent(dog, false);
        MeshRenderer quad = aura.AddComponent<MeshRenderer>();
        quad.size = BuffTuning.WardSize;
        quad.sharedMaterial = new Material("WardAura") { mainTexture = new Sprite("sprites/fx_ward_aura", BuffTuning.WardSize.x, BuffTuning.WardSize.y) };
        return aura;
    }
}

namespace Hoptail.Game;

/// <summary>The trampoline, tagged <c>Trampoline</c>, and the bouncy clouds, tagged <c>BouncyCloud</c>, each with its <see cref="Trampoline"/>.</summary>
public static class TrampolineAndClouds
{
    // The frame art is 4 × 1.4 with the bounce surface 0.5 above its centre; the mat hangs behind it, its top 0.54 up.
    private static readonly Vector2 FrameSize = new(4f, 1.4f);
    private const float SurfaceAboveCentre = 0.5f;
    private static readonly Vector2 MatSize = new(3.52f, 0.4f);
    private const float MatTopAboveCentre = 0.54f;
    private static readonly Vector2 SurfaceSize = new(3.5f, 0.3f);

    // The cloud art is 3 × 1.5; the top of its puffs is the bounce surface.
    private static readonly Vector2 CloudSize = new(3f, 1.5f);
    private static readonly Vector2 CloudTopSize = new(2.6f, 0.6f);

    /// <summary>Builds the trampoline and the clouds; returns the first cloud, the one that gives the intro bounce.</summary>
    public static GameObject Build()
    {
        BuildTrampoline();
        return BuildCloud("BouncyCloud", CoreTuning.FirstCloudPosition);
    }

    private static void BuildTrampoline()
    {
        var trampoline = new GameObject("Trampoline") { tag = "Trampoline" };
        trampoline.transform.position = CoreTuning.TrampolinePosition;
        SpriteRenderer frame = trampoline.AddComponent<SpriteRenderer>();
        frame.sprite = new Sprite("sprites/trampoline_frame", FrameSize.x, FrameSize.y);
        frame.sortingOrder = 3;
        BoxCollider2D surface = trampoline.AddComponent<BoxCollider2D>();
        surface.size = SurfaceSize;
        surface.offset = new Vector2(0f, SurfaceAboveCentre - SurfaceSize.y * 0.5f);

        var mat = new GameObject("Mat");
        mat.transform.SetParent(trampoline.transform, false);
        mat.transform.localPosition = new Vector3(0f, MatTopAboveCentre, 0f);
        SpriteRenderer matSprite = mat.AddComponent<SpriteRenderer>();
        matSprite.sprite = new Sprite("sprites/trampoline_mat", MatSize.x, MatSize.y, new Vector2(0.5f, 1f));
        matSprite.sortingOrder = 2;

        trampoline.AddComponent<Trampoline>();
    }

    private static GameObject BuildCloud(string name, Vector3 position)
    {
        var cloud = new GameObject(name) { tag = "BouncyCloud" };
        cloud.transform.position = position;
        SpriteRenderer sprite = cloud.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite("sprites/cloud_bouncy", CloudSize.x, CloudSize.y);
        sprite.sortingOrder = 2;
        BoxCollider2D top = cloud.AddComponent<BoxCollider2D>();
        top.size = CloudTopSize;
        top.offset = new Vector2(0f, CloudSize.y * 0.5f - CloudTopSize.y * 0.5f);
        cloud.AddComponent<Trampoline>();
        return cloud;
    }
}

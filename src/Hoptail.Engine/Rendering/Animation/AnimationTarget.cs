namespace Hoptail.Engine;

/// <summary>A track's object, with the parts a track may write, looked up once when a state is entered.</summary>
internal sealed class AnimationTarget
{
    public Transform transform;
    public SpriteRenderer spriteRenderer;
    public Graphic graphic;
    public Image image;

    public void Resolve(Transform root, string path)
    {
        transform = path.Length == 0 ? root : root.Find(path);
        GameObject go = transform?.gameObject;
        spriteRenderer = go?.GetComponent<SpriteRenderer>();
        graphic = go?.GetComponent<Graphic>();
        image = go?.GetComponent<Image>();
    }

    public Color color
    {
        get => spriteRenderer != null ? spriteRenderer.color : graphic != null ? graphic.color : Color.white;
        set
        {
            if (spriteRenderer != null) spriteRenderer.color = value;
            else if (graphic != null) graphic.color = value;
        }
    }
}

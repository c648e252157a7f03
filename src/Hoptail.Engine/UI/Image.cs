namespace Hoptail.Engine;

/// <summary>A picture over its rectangle, tinted by its colour; without a sprite, a plain rectangle of its colour.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite sprite { get; set; }
    public new ImageType type { get; set; }

    /// <summary>
    /// A plain image (no sprite) that colours the whole window, beside the screen too, in its place in the canvas's
    /// order: for dims and fades over the play, so they do not stop at the screen's edges. It is laid out and takes
    /// the pointer on the screen like any image.
    /// </summary>
    public bool coversWindow { get; set; }

    /// <summary>Keep the picture's shape, fitted inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>From 0 to 1: how much of a <see cref="ImageType.Filled"/> image shows, from the left.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }
}

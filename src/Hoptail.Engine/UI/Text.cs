namespace Hoptail.Engine;

/// <summary>
/// A text label in its rectangle: wrapped at the rectangle's width, placed by <see cref="alignment"/>; "\n" breaks
/// a line. With <see cref="resizeTextForBestFit"/> the size is the largest from <see cref="resizeTextMinSize"/> to
/// <see cref="resizeTextMaxSize"/> at which the text fits the rectangle (the desktop measures it when drawing).
/// A <see cref="colorGradientPreset"/> colours each letter from top to bottom, multiplied by <see cref="Graphic.color"/>
/// (so fading the colour's alpha fades the gradient too). Labels do not catch the pointer unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    private string content = string.Empty;

    public Text() => raycastTarget = false;

    public string text
    {
        get => content;
        set => content = value ?? string.Empty;
    }

    /// <summary>Letter height in canvas units.</summary>
    public int fontSize { get; set; } = 14;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>Distance between lines as a multiple of the font size's normal line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    public TextColorGradient colorGradientPreset { get; set; }
}

namespace Hoptail.Engine;

/// <summary>A colouring preset for text: each letter runs from <see cref="topColor"/> at its top to <see cref="bottomColor"/> at its bottom.</summary>
public sealed class TextColorGradient
{
    public TextColorGradient(Color topColor, Color bottomColor)
    {
        this.topColor = topColor;
        this.bottomColor = bottomColor;
    }

    public Color topColor { get; set; }
    public Color bottomColor { get; set; }
}

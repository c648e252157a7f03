namespace Hoptail.Engine;

/// <summary>
/// A text label in its rectangle: wrapped at the rectangle's width, placed by <see cref="alignment"/>; "\n" breaks
/// a line. With <see cref="resizeTextForBestFit"/> the size is the largest from <see cref="resizeTextMinSize"/> to
/// <see cref="resizeTextMaxSize"/> at which the text fits the rectangle (the desktop measures it when drawing).
/// A <see cref="colorGradientPreset"/> colours each letter from top to bottom, multiplied by <see cref="Graphic.color"/>
/// (so fading the colour's alpha fades the gradient too). Labels do not catch the pointer unless asked to.
/// <para>A label that changes often (a score) can be given its characters with <see cref="SetText"/>: they are copied
/// into the label's own buffer, and a string of them is made only if <see cref="text"/> is read.</para>
/// </summary>
public sealed class Text : Graphic
{
    // Null while the buffer holds newer characters than any string made of them.
    private string content = string.Empty;
    private char[] buffer = Array.Empty<char>();
    private int bufferLength;

    public Text() => raycastTarget = false;

    public string text
    {
        get => content ??= new string(buffer, 0, bufferLength);
        set => content = value ?? string.Empty;
    }

    /// <summary>The characters shown, as they are; reading them makes no string.</summary>
    public ReadOnlySpan<char> textSpan => content != null ? content.AsSpan() : buffer.AsSpan(0, bufferLength);

    /// <summary>Shows these characters, copied into the label's own buffer, which grows only for a longer text.</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(textSpan)) return;
        if (buffer.Length < characters.Length) buffer = new char[Math.Max(characters.Length, buffer.Length * 2)];
        characters.CopyTo(buffer);
        bufferLength = characters.Length;
        content = null;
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

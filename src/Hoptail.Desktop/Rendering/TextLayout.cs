namespace Hoptail.Desktop.Rendering;

/// <summary>
/// Breaks a label's text into lines no wider than its rectangle (at spaces where it can, inside a word where it
/// must; "\n" always breaks) and measures them, in the label's own units. Best fit keeps words whole where any size
/// in its range allows, so a label that grows from nothing shows a small word growing rather than its letters
/// stacked. Reused from label to label, so laying out allocates nothing once its line buffers are large enough.
/// </summary>
internal sealed class TextLayout
{
    public const float LineHeightFactor = 1.15f;

    private readonly FontAtlas font;
    private int[] starts = new int[16];
    private int[] ends = new int[16];
    private float[] widths = new float[16];

    public TextLayout(FontAtlas font) => this.font = font;

    public int LineCount { get; private set; }
    public float Size { get; private set; }
    public int LineStart(int line) => starts[line];
    public int LineEnd(int line) => ends[line];
    public float LineWidth(int line) => widths[line];
    public float WidestLine { get; private set; }

    /// <summary>Whether the last layout had to break a line inside a word.</summary>
    public bool BrokeWord { get; private set; }

    public float LineHeight(float lineSpacing) => Size * LineHeightFactor * lineSpacing;

    /// <summary>
    /// The largest whole size from <paramref name="min"/> to <paramref name="max"/> at which the text fits with its
    /// words whole (or, where none does, at which it fits at all); lays the text out at it.
    /// </summary>
    public void LayoutBestFit(ReadOnlySpan<char> text, int min, int max, float width, float height, float lineSpacing)
    {
        int smallest = Math.Max(1, Math.Min(min, max)), largest = Math.Max(smallest, max);
        Layout(text, smallest, width);
        bool keepWords = !BrokeWord;
        int lo = smallest, hi = largest;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            Layout(text, mid, width);
            if (Fits(width, height, lineSpacing) && (!keepWords || !BrokeWord)) lo = mid;
            else hi = mid - 1;
        }
        Layout(text, lo, width);
    }

    public void Layout(ReadOnlySpan<char> text, float size, float maxWidth)
    {
        Size = size;
        LineCount = 0;
        WidestLine = 0f;
        BrokeWord = false;
        float scale = size / font.BaseSize;
        int start = 0;
        int lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                AddLine(text, start, i, scale);
                start = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            float advance = font.Glyph(c).advance * scale;
            if (c == ' ') lastSpace = i;
            if (width + advance > maxWidth && i > start && c != ' ')
            {
                int breakAt = lastSpace > start ? lastSpace : i;
                BrokeWord |= breakAt == i;
                AddLine(text, start, breakAt, scale);
                start = breakAt == lastSpace ? breakAt + 1 : breakAt;
                lastSpace = -1;
                width = Measure(text, start, i, scale);
            }
            width += advance;
        }
        AddLine(text, start, text.Length, scale);
    }

    private bool Fits(float width, float height, float lineSpacing) =>
        WidestLine <= width + 0.01f && LineCount * LineHeight(lineSpacing) <= height + 0.01f;

    private float Measure(ReadOnlySpan<char> text, int from, int to, float scale)
    {
        float w = 0f;
        for (int i = from; i < to; i++) w += font.Glyph(text[i]).advance * scale;
        return w;
    }

    private void AddLine(ReadOnlySpan<char> text, int from, int to, float scale)
    {
        if (LineCount == starts.Length)
        {
            Array.Resize(ref starts, starts.Length * 2);
            Array.Resize(ref ends, ends.Length * 2);
            Array.Resize(ref widths, widths.Length * 2);
        }
        int visibleEnd = to;
        while (visibleEnd > from && text[visibleEnd - 1] == ' ') visibleEnd--;
        float w = Measure(text, from, visibleEnd, scale);
        starts[LineCount] = from;
        ends[LineCount] = to;
        widths[LineCount] = w;
        LineCount++;
        if (w > WidestLine) WidestLine = w;
    }
}

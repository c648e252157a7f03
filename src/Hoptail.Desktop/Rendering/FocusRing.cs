using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Hoptail.Desktop.Rendering;

/// <summary>
/// The keyboard and gamepad focus on screen: a gently pulsing white ring round the focused widget on a dark edge, so
/// it reads on the yellow buttons, the pale panels and the sky alike. Drawn over the whole interface, since nothing covers the focused
/// widget (it could not take the focus if something did).
/// </summary>
internal static class FocusRing
{
    private static readonly RColor Edge = new(46, 42, 71, 255);
    private static readonly RColor Glow = new(255, 255, 255, 255);

    // Pixels at the default 540-pixel-wide window; the ring scales with the widget it rings.
    private const float Gap = 6f;
    private const float EdgeThickness = 11f;
    private const float GlowThickness = 6f;
    private const float PulsePixels = 3f;
    private const float PulsesPerSecond = 1.5f;
    private const float ReferenceHeight = 88f;
    // Thin enough round a slider in the smallest window that it passes between the captions above and below it.
    private const float MinScale = 0.35f;
    private const float MaxScale = 2f;
    private const int Segments = 24;

    /// <param name="quad">The focused widget on the screen (pixels from the screen's bottom-left).</param>
    /// <param name="screen">Where the screen sits in the window.</param>
    public static void Draw(UIQuad quad, ScreenPlacement screen)
    {
        Vector2 a = quad.origin, b = quad.origin + quad.xEdge, c = quad.origin + quad.yEdge, d = b + quad.yEdge;
        float left = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x));
        float right = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
        float bottom = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y));
        float top = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
        float scale = Math.Clamp((top - bottom) / ReferenceHeight, MinScale, MaxScale);
        float pulse = (0.5f + 0.5f * MathF.Sin(Time.unscaledTime * PulsesPerSecond * 2f * MathF.PI)) * PulsePixels * scale;
        float grow = Gap * scale + pulse;

        Vector2 topLeft = screen.WindowPointOf(left, top);
        var ring = new Rectangle(topLeft.x - grow, topLeft.y - grow, right - left + 2f * grow, top - bottom + 2f * grow);
        Raylib.DrawRectangleRoundedLinesEx(ring, 1f, Segments, EdgeThickness * scale, Edge);
        Raylib.DrawRectangleRoundedLinesEx(ring, 1f, Segments, GlowThickness * scale, Glow);
    }
}

using Hoptail.Desktop.Rendering;
using Raylib_cs;

namespace Hoptail.Desktop.Tests.Rendering;

/// <summary>Best fit on the game's font (which needs a window for its atlas): a label growing from nothing keeps its word whole.</summary>
public sealed class TextLayoutWindowTests
{
    private const int MinSize = 10;
    private const int MaxSize = 140;
    private const float Height = 160f;

    [WindowFact]
    public void BestFitKeepsWordsWholeWhereAnySizeAllowsAndBreaksThemOnlyWhereNoneDoes()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A plain window: Raylib keeps configuration flags for every later window of the process, and a hidden one
        // would hide the windows of the tests after this.
        Raylib.InitWindow(64, 64, "Hoptail text layout test");
        try
        {
            using var font = new FontAtlas();
            var layout = new TextLayout(font);
            layout.Layout("PERFECT!", MinSize, float.PositiveInfinity);
            float smallestWord = layout.WidestLine;

            // The grade text's rectangle widening during its grow, as tall as it is in the game.
            float previousSize = 0f;
            foreach (float width in new[] { smallestWord, 60f, 120f, 240f, 460f })
            {
                layout.LayoutBestFit("PERFECT!", MinSize, MaxSize, width, Height, 1f);
                Assert.False(layout.BrokeWord, $"Expected \"PERFECT!\" whole in a rectangle {width} wide, found it broken over {layout.LineCount} lines at size {layout.Size}.");
                Assert.Equal(1, layout.LineCount);
                Assert.True(layout.Size >= previousSize, $"Expected the size to grow with the width, found {layout.Size} at {width} after {previousSize}.");
                previousSize = layout.Size;
            }

            // Two words wrap at their space before they shrink to the smallest size.
            layout.LayoutBestFit("Best Weight", MinSize, MaxSize, 200f, Height, 1f);
            Assert.Equal(2, layout.LineCount);
            Assert.False(layout.BrokeWord);

            // Narrower than the word at the smallest size: the letters break, the lines still fit the rectangle.
            layout.LayoutBestFit("PERFECT!", MinSize, MaxSize, smallestWord * 0.5f, Height, 1f);
            Assert.True(layout.BrokeWord);
            Assert.True(layout.WidestLine <= smallestWord * 0.5f + 0.01f, $"Expected lines within {smallestWord * 0.5f}, found {layout.WidestLine}.");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

/*
 * Draws the render test scene in a real window for 40 frames and judges the pixels of the last
 * one, together with what was logged on the way. The test method opens and closes the window,
 * while RenderFrames owns the loop and the renderer and disposes them before it returns, so they
 * are gone before the window closes.
 */
using Hoptail.Desktop.Rendering;
using Hoptail.Desktop.RenderTest;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Hoptail.Desktop.Tests;

public sealed class RenderTestWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    [WindowFact]
    public void TheRenderTestSceneDrawsAFullPictureInAWindow()
    {
        var log = new CapturingLogSink();
        Debug.AddSink(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Hoptail render test");
        try
        {
            // InitWindow returns nothing, so a failed opening has to be asked for here.
            Assert.True(Raylib.IsWindowReady(), "Expected a window on the display, found none opened.");
            int[] pixels = RenderFrames(40);

            var colours = new HashSet<int>();
            var counts = new Dictionary<int, int>();
            foreach (int p in pixels)
            {
                colours.Add(p);
                counts[p] = counts.GetValueOrDefault(p) + 1;
            }
            int commonest = counts.Values.Max();

            Assert.True(colours.Count > 500, $"Expected a picture of many colours, found {colours.Count}.");
            // In a picture of 540 × 960 = 518,400 pixels, the commonest colour must stay below
            // 129,600.
            Assert.True(commonest < pixels.Length / 4, $"Expected no colour to cover a quarter of the window, found one on {commonest} of {pixels.Length} pixels.");
            Assert.Empty(log.Messages(LogType.Error));
            // Exactly one warning may name this art file, however many frames were drawn; other
            // warnings do not fail the test.
            Assert.Single(log.Messages(LogType.Warning), m => m.Contains("'no_such_art.svg'"));
        }
        finally
        {
            Raylib.CloseWindow();
            Debug.RemoveSink(log);
        }
    }

    // Draws the scene for some frames and reads the last one back before it is shown, as the host's screenshot does.
    private static unsafe int[] RenderFrames(int frames)
    {
        using var loop = new EngineLoop();
        RenderTestScene.Register(loop);
        loop.LoadFirstScene(RenderTestScene.Name);
        using var renderer = new RaylibRenderer(loop);
        loop.Renderer = renderer;
        int[] pixels = null;
        for (int i = 1; i <= frames; i++)
        {
            Raylib.BeginDrawing();
            loop.Frame(1f / 60f);
            if (i == frames)
            {
                // Raylib collects draw calls in a batch; without this flush the picture read back
                // could lack the last of them.
                Rlgl.DrawRenderBatchActive();
                Image image = Raylib.LoadImageFromScreen();
                Raylib_cs.Color* colours = Raylib.LoadImageColors(image);
                pixels = new int[image.Width * image.Height];
                // Packs red, green and blue into one int and drops alpha: (255, 128, 0) becomes
                // 0xFF8000.
                for (int p = 0; p < pixels.Length; p++) pixels[p] = colours[p].R << 16 | colours[p].G << 8 | colours[p].B;
                // Both buffers are native memory that the garbage collector does not free,
                // released once the pixels are copied.
                Raylib.UnloadImageColors(colours);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        return pixels;
    }
}

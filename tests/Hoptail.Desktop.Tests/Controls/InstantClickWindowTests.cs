/*
 * A real Raylib window is opened, xdotool clicks in it, and a probe behaviour counts the edges the
 * engine reports. MouseButtonEvents listens for the window library's button events, so
 * RaylibInputSource can report a click that the library's polled state has already lost. The
 * window must be open before listening starts, and listening stops before the window closes.
 */
using Hoptail.Desktop.Input;
using Raylib_cs;
using EngineInput = Hoptail.Engine.Input;

namespace Hoptail.Desktop.Tests.Controls;

/// <summary>A click whose press and release both reach the window between two frames, in a real window on the display.</summary>
public sealed class InstantClickWindowTests
{
    private const string Title = "Hoptail instant click test";

    [WindowFact]
    public void APressAndReleaseInsideOneFrameIsSeenAsAPressAndAReleaseOfThatFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 240, Title);
        using var loop = new EngineLoop();
        try
        {
            Assert.True(Raylib.IsWindowReady(), "Expected a window on the display, found none opened.");
            Assert.True(MouseButtonEvents.TryListen(), "Expected to hear the window library's mouse buttons, found its callback out of reach.");
            loop.InputSource = new RaylibInputSource(new RaylibDevices());
            ClickProbe probe = new GameObject("Probe").AddComponent<ClickProbe>();
            Frames(loop, 5);

            const int Clicks = 4;
            // Repeating the click at x = 100, 120, 140 and 160 shows that one click leaves nothing
            // behind that spoils the next.
            for (int i = 0; i < Clicks; i++)
            {
                // Both events are on the display before the next frame's events are read, so one read sees them both.
                XDoTool.ClickInWindow(Title, 100 + 20 * i, 120);
                // Clearing here makes the counts below cover just the two frames that follow this
                // click.
                probe.Clear();
                Raylib.BeginDrawing();
                loop.Frame(1f / 60f);
                Raylib.EndDrawing();
                // EndDrawing polls the window's events, so Raylib's own state is read right after
                // it. The extra frame below then gives the engine a turn to report what that poll
                // brought.
                bool raylibSawIt = Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Left);
                Frames(loop, 1);

                Assert.False(raylibSawIt, "Expected the window library's state to have lost the instant click (the case this guards), found it held.");
                Assert.Equal((1, 1), (probe.Downs, probe.Ups));
                // One down and one up could also come from two separate frames; this count
                // requires them in the same Update.
                Assert.Equal(1, probe.FramesWithBoth);
                Assert.False(EngineInput.GetMouseButton(0), "Expected the button up again after the click, found it held.");
            }
        }
        finally
        {
            MouseButtonEvents.Stop();
            Raylib.CloseWindow();
        }
    }

    private static void Frames(EngineLoop loop, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.BeginDrawing();
            loop.Frame(1f / 60f);
            Raylib.EndDrawing();
        }
    }

    private sealed class ClickProbe : Behaviour
    {
        public int Downs { get; private set; }
        public int Ups { get; private set; }
        public int FramesWithBoth { get; private set; }

        public void Clear() => (Downs, Ups, FramesWithBoth) = (0, 0, 0);

        protected override void Update()
        {
            // Both edges are read in the same Update, so a click that starts and ends within a
            // frame counts in all three totals.
            bool down = EngineInput.GetMouseButtonDown(0), up = EngineInput.GetMouseButtonUp(0);
            if (down) Downs++;
            if (up) Ups++;
            if (down && up) FramesWithBoth++;
        }
    }
}

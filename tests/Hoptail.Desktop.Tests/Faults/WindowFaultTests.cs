/*
 * Disturbs the running game from outside and checks that it comes back unchanged. Both tests
 * follow one pattern: start a run, note values, squeeze the window or take its focus, let frames
 * pass, then compare with what was noted. Comparing only makes sense where the world stands still,
 * so the pixel and clock comparisons happen after the pause button is pressed. xUnit builds a new
 * instance for each test, so each has its own GameWindow, which Dispose closes.
 */
using Raylib_cs;

namespace Hoptail.Desktop.Tests.Faults;

/// <summary>The running game in a real window that is squeezed to 100 × 100 and back, or loses and regains the focus while paused.</summary>
public sealed class WindowFaultTests : IDisposable
{
    // The display's focus event arrives within a few frames on a quiet machine; a busy one can take a second or more.
    private const int FocusChangeFrames = 1200;

    private readonly GameWindow window = new();

    public void Dispose() => window.Dispose();

    [WindowFact]
    public void AWindowSqueezedTo100By100AndBackKeepsDrawingTheGameAndComesBackAsItWas()
    {
        window.StartRunning();
        window.Frames(10);
        // Taken once as an array, so that the scales noted here and those read after the squeeze
        // belong to the same canvases in the same order; the later comparison goes index by index.
        Canvas[] canvases = window.Host.Loop.AllObjects().Select(o => o.GetComponent<Canvas>()).Where(c => c.IsAlive() && c.isActiveAndEnabled).ToArray();
        float[] scales = canvases.Select(c => c.scaleFactor).ToArray();
        float aspect = Camera.main.aspect;

        window.Resize(100, 100);
        for (int i = 0; i < 30; i++)
        {
            window.Frame();
            // The play view keeps its shape, to within the pixel its width is rounded to.
            AssertTheViewIsSound(canvases, window.Placement.width / (float)window.Placement.height);
            // A 9:16 column in a window 100 high is 56.25 pixels wide, which no whole pixel can
            // give; 56 / 100 = 0.56 lies inside the range, with one pixel allowed either way.
            Assert.InRange(Camera.main.aspect, 55f / 100f, 57f / 100f);
        }
        // Captured while the window is still small but judged only after the resize back, when the
        // squeezed picture itself is gone.
        ScreenPicture squeezed = window.Capture();
        window.Resize(GameWindow.Width, GameWindow.Height);
        window.Frame();

        Assert.True(squeezed.ColourCount > 50, $"Expected a picture in the squeezed window, found {squeezed}.");
        AssertTheViewIsSound(canvases, aspect);
        Assert.Equal(scales, canvases.Select(c => c.scaleFactor).ToArray());
        Assert.Equal(GameState.Running, window.Manager.State);

        // Paused, the world stands still, so the picture after a squeeze must be the one before it.
        GameObject.FindWithTag("PauseButton").GetComponent<Button>().onClick.Invoke();
        window.Frames(5);
        ScreenPicture before = window.Capture();
        window.Resize(100, 100);
        window.Frames(5);
        window.Resize(GameWindow.Width, GameWindow.Height);
        window.Frames(5);
        ScreenPicture after = window.Capture();

        // Guards the comparison below: two blank pictures would match each other perfectly and
        // pass it.
        Assert.True(before.ColourCount > 500 && before.CommonestShare < 0.5f, $"Expected a full picture of the paused game, found {before}.");
        float shared = after.ShareOfPixelsLike(before);
        Assert.True(shared > 0.99f, $"Expected the picture back as it was ({before}), found {after} with {shared:P1} of its pixels unchanged.");
        Assert.Empty(window.Host.Log.Messages(LogType.Error));
    }

    [WindowFact]
    public async Task LosingAndRegainingTheFocusWhilePausedLeavesTheGameAsItWas()
    {
        // Started before the run so that both overlap, and awaited before the playing check, whose
        // 60 frames would otherwise have to cover the rendering too.
        IReadOnlyList<Task<AudioClip>> music = MusicTrackClips.StartRendering();
        window.StartRunning();
        await Task.WhenAll(music);
        AudioSource track = SoundTrackManager.instance.src;
        Assert.True(window.RunUntil(() => track.isPlaying, 60), "Expected the game's music to play during the run, found it silent.");
        GameObject dog = GameObject.FindWithTag("Dog");
        GameObject.FindWithTag("PauseButton").GetComponent<Button>().onClick.Invoke();
        window.Frame();
        Assert.Equal(GameState.Paused, window.Manager.State);
        // A tuple compares by value, so one assertion at the end covers both clocks, the music's
        // position, the dog and the state. The match is exact: a single frame of progress during
        // the focus changes fails it.
        var paused = (Time.time, Time.fixedTime, track.time, dog.transform.position, window.Manager.State);

        X11Focus.TakeAway();
        Assert.True(window.RunUntil(() => !Raylib.IsWindowFocused(), FocusChangeFrames), "Expected the window to lose the focus, found it still focused.");
        // Frames go by without the focus, and again after its return, so that anything that
        // wrongly resumes has time to show in the values.
        window.Frames(60);
        Raylib.SetWindowFocused();
        Assert.True(window.RunUntil(() => Raylib.IsWindowFocused(), FocusChangeFrames), "Expected the window to get the focus back, found it unfocused.");
        window.Frames(60);

        Assert.Equal(paused, (Time.time, Time.fixedTime, track.time, dog.transform.position, window.Manager.State));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(track.isPaused, "Expected the music paused with the game, found it not.");
        Assert.True(GameObject.Find("Pause Menu").IsAlive(), "Expected the pause menu on screen, found it hidden.");
    }

    /// <summary>
    /// The aspect must match exactly, so callers pass either a value noted earlier or the same
    /// width / height division, never a rounded constant such as 0.56.
    /// </summary>
    private static void AssertTheViewIsSound(Canvas[] canvases, float expectedAspect)
    {
        Camera camera = Camera.main;
        Assert.Equal(expectedAspect, camera.aspect);
        Assert.True(float.IsFinite(camera.fieldOfView) && camera.fieldOfView > 0f && camera.fieldOfView < 180f, $"Expected a field of view between 0° and 180°, found {camera.fieldOfView}.");
        Assert.True(IsFinite(camera.transform.position), $"Expected the camera at a finite place, found {camera.transform.position}.");
        Vector3 dog = GameObject.FindWithTag("Dog").transform.position;
        Assert.True(IsFinite(dog), $"Expected the dog at a finite place, found {dog}.");
        // Both halves are needed: infinity is greater than zero and only IsFinite turns it down.
        Assert.All(canvases, c => Assert.True(c.scaleFactor > 0f && float.IsFinite(c.scaleFactor), $"Expected canvas {c.name} at a positive scale, found {c.scaleFactor}."));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);
}

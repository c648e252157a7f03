namespace Hoptail.Engine;

/// <summary>
/// Sits between an input source and the engine: the engine reads the source through it, and while it records it
/// writes down, per frame, the frame's delta (as the engine took it, clamped), the screen size and every field of the
/// input the engine read. With the clock at the start, that is all a deterministic run needs to be played again.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private readonly EngineLoop loop;
    private InputTapeWriter writer;
    private ClockState start;

    public InputRecorder(EngineLoop loop, IInputSource source)
    {
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        Source = source;
    }

    /// <summary>Where the input comes from; null reads nothing.</summary>
    public IInputSource Source { get; set; }

    public bool IsRecording => writer != null;

    /// <summary>Frames recorded since <see cref="Begin"/>.</summary>
    public int FrameCount => writer == null ? 0 : writer.RecordCount - 1;

    /// <summary>
    /// Starts a new tape, dropping any unfinished one. Call between frames (a scene-building notification is): the
    /// clock and the input of the frame just gone are taken as the start.
    /// </summary>
    public void Begin()
    {
        start = loop.CaptureClock();
        RenderWorld world = RenderWorld.Of(loop);
        writer = new InputTapeWriter();
        writer.Write(0f, world.screenWidth, world.screenHeight, loop.Input.Current);
    }

    /// <summary>Stops recording and hands over the tape; null when nothing was being recorded.</summary>
    public InputTape End()
    {
        if (writer == null) return null;
        var tape = new InputTape(start, writer.Written.ToArray(), writer.RecordCount - 1);
        writer = null;
        return tape;
    }

    /// <summary>Stops recording and drops the tape.</summary>
    public void Discard() => writer = null;

    public void Poll(InputFrame frame)
    {
        Source?.Poll(frame);
        if (writer == null) return;
        RenderWorld world = RenderWorld.Of(loop);
        writer.Write(loop.Clock.unscaledDelta, world.screenWidth, world.screenHeight, frame);
    }
}

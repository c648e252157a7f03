namespace Hoptail.Engine;

/// <summary>
/// Plays an input tape into a loop instead of the devices: <see cref="Prime"/> puts the clock, the screen size and
/// the last input where the recording began; then each <see cref="PlayFrame"/> sets the frame's screen size and runs
/// the frame with its recorded delta, feeding the engine the recorded input. Playing allocates nothing.
/// </summary>
public sealed class InputTapePlayer : IInputSource
{
    private readonly EngineLoop loop;
    private readonly InputTape tape;
    private readonly InputTapeReader reader;
    private readonly InputFrame pending = new();

    public InputTapePlayer(EngineLoop loop, InputTape tape)
    {
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        this.tape = tape ?? throw new ArgumentNullException(nameof(tape));
        reader = new InputTapeReader(tape.Records);
    }

    public int FramesPlayed { get; private set; }

    public bool HasNextFrame => FramesPlayed < tape.FrameCount;

    /// <summary>
    /// The start of the recording: its clock, its screen size and the input of the frame before it. Makes this player
    /// the loop's input source. Call once, before the recorded scene is built.
    /// </summary>
    public void Prime()
    {
        if (reader.RecordsRead != 0) throw new InvalidOperationException("Expected a tape player that has not started, found one already primed.");
        loop.RestoreClock(tape.Start);
        reader.Read(loop.Input.Current);
        RenderWorld.Of(loop).SetScreenSize(reader.ScreenWidth, reader.ScreenHeight);
        loop.InputSource = this;
    }

    /// <summary>Runs the next recorded frame. A tape that turns out malformed throws <see cref="InputTapeException"/>.</summary>
    public void PlayFrame()
    {
        if (reader.RecordsRead == 0) throw new InvalidOperationException("Expected Prime before the first frame, found none.");
        if (!HasNextFrame) throw new InvalidOperationException($"Expected a frame left on the tape, found all {tape.FrameCount} played.");
        reader.Read(pending);
        RenderWorld.Of(loop).SetScreenSize(reader.ScreenWidth, reader.ScreenHeight);
        FramesPlayed++;
        loop.Frame(reader.Delta);
    }

    public void Poll(InputFrame frame) => frame.CopyFrom(pending);
}

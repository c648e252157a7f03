namespace Hoptail.Engine;

/// <summary>
/// What a stretch of frames read from the outside world: the clock at its start, then one record per frame (see
/// <see cref="InputTapeLayout"/>). The first record is the input of the frame just before the start, with the screen
/// size of that moment, so that the first frame sees the same presses and releases; the frames follow it.
/// </summary>
public sealed class InputTape
{
    public InputTape(ClockState start, ReadOnlyMemory<byte> records, int frameCount)
    {
        string problem = start.Problem();
        if (problem != null) throw new ArgumentException(problem, nameof(start));
        if (frameCount < 0) throw new ArgumentOutOfRangeException(nameof(frameCount), $"Expected a frame count of at least 0, found {frameCount}.");
        Start = start;
        Records = records;
        FrameCount = frameCount;
    }

    public ClockState Start { get; }

    /// <summary>The record of the frame before the start, then one per frame.</summary>
    public ReadOnlyMemory<byte> Records { get; }

    public int FrameCount { get; }
}

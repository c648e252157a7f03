namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Runs a stateful stage over a seamless loop so that the loop's start continues from its own end:
/// the stage first hears the loop's last samples (leaving it in the state a repeat would), and a
/// stage's output delay is folded back so every output lines up with its input.
/// </summary>
public static class LoopProcessor
{
    private const int WarmUpChunk = 1024;

    public static void ProcessInPlace<T>(T processor, Span<float> loop, int warmUpSamples, int latencySamples = 0)
        where T : ISampleProcessor
    {
        int length = loop.Length;
        if (latencySamples < 0 || latencySamples > length)
        {
            throw new ArgumentOutOfRangeException(nameof(latencySamples), latencySamples, $"Expected a latency between 0 and the loop's {length} samples.");
        }

        // The warm-up ends where the loop ends; a warm-up longer than the loop goes round it again.
        Span<float> chunk = stackalloc float[WarmUpChunk];
        int position = (length - warmUpSamples % length) % length;
        for (int remaining = Math.Max(0, warmUpSamples); remaining > 0;)
        {
            Span<float> warm = chunk[..Math.Min(Math.Min(WarmUpChunk, remaining), length - position)];
            loop.Slice(position, warm.Length).CopyTo(warm);
            processor.Process(warm);
            remaining -= warm.Length;
            position = (position + warm.Length) % length;
        }

        // With latency, the outputs come out shifted: the first ones belong to the loop's end,
        // and the loop's own end comes out only when its start is fed in once more.
        float[] head = loop[..latencySamples].ToArray();
        processor.Process(loop);
        if (latencySamples > 0)
        {
            processor.Process(head);
            loop[latencySamples..].CopyTo(loop);
            head.CopyTo(loop[(length - latencySamples)..]);
        }
    }
}

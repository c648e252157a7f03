namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Runs a stateful stage over a seamless loop so that the loop's start continues from its own end:
/// the stage first hears the loop's last samples (leaving it in the state a repeat would), and a
/// stage's output delay is folded back to the start.
/// </summary>
public static class LoopProcessor
{
    public static void ProcessInPlace<T>(T processor, Span<float> loop, int warmUpSamples, int latencySamples = 0)
        where T : ISampleProcessor
    {
        int length = loop.Length;
        if (latencySamples < 0 || latencySamples > length)
        {
            throw new ArgumentOutOfRangeException(nameof(latencySamples), latencySamples, $"Expected a latency between 0 and the loop's {length} samples.");
        }

        for (int i = length - Math.Min(warmUpSamples, length); i < length; i++)
        {
            processor.Process(loop[i]);
        }

        // The head is overwritten before the stage has heard it a second time; keep a copy.
        float[] head = loop[..latencySamples].ToArray();
        for (int i = 0; i < length + latencySamples; i++)
        {
            float output = processor.Process(i < length ? loop[i] : head[i - length]);
            int target = i - latencySamples;
            if (target >= 0)
            {
                loop[target] = output;
            }
        }
    }
}

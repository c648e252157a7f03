namespace Hoptail.Game;

/// <summary>Measures the frame rate over the last second of real (unscaled) time, so a paused game still reports it.</summary>
public class FPSCounter : Behaviour
{
    private const int Capacity = 256;
    private readonly float[] deltas = new float[Capacity];
    private int head;
    private int count;
    private float windowSum;

    /// <summary>Frames drawn per second, averaged over about the last second.</summary>
    public float FramesPerSecond => windowSum > 0f ? count / windowSum : 0f;

    /// <summary>The mean frame time in milliseconds over the same window.</summary>
    public float AverageFrameMilliseconds => count > 0 ? windowSum * 1000f / count : 0f;

    protected override void Update() => Record(Time.unscaledDeltaTime);

    public void Record(float delta)
    {
        if (count == Capacity)
        {
            windowSum -= deltas[head];
            count--;
        }
        deltas[head] = delta;
        head = (head + 1) % Capacity;
        windowSum += delta;
        count++;
        // Drop the oldest frames once the window holds more than a second.
        while (count > 1 && windowSum - deltas[Oldest] >= 1f)
        {
            windowSum -= deltas[Oldest];
            count--;
        }
    }

    private int Oldest => (head - count + Capacity) % Capacity;
}

/*
 * Feeds FramePacing.Check lists of frame times in seconds and expects null for a plausible run, or
 * a message that names the broken limit.
 */
using Hoptail.Server.Verification;

namespace Hoptail.Server.Tests.Verification;

public sealed class FramePacingTests
{
    /// <summary>
    /// Several cases sit at a limit. At 500 Hz, 60 frames last exactly 120 ms. In the burst, the 60
    /// frames ending at 158 are one of 16.7 ms and 59 of 1.5 ms, 105.2 ms in all; the window ending
    /// one frame earlier still lasts 120.3 ms and passes.
    /// </summary>
    public static TheoryData<string, float[], string> Runs => new()
    {
        { "60 Hz", Frames(600, 1f / 60f), null },
        { "360 Hz", Frames(600, 1f / 360f), null },
        { "500 Hz exactly", Frames(600, 1f / 500f), null },
        { "a short frame among normal ones", With(Frames(600, 1f / 60f), 300, 0.001f), null },
        { "ten hitches, clamped as recorded", WithEvery(Frames(600, 1f / 60f), 60, 1f / 3f), null },
        { "no frames", [], "found none" },
        { "1000 Hz", Frames(600, 0.001f), "Expected every 60 frames to last at least 120 ms" },
        { "a burst of fast frames", WithRange(Frames(600, 1f / 60f), 100, 60, 0.0015f), "found 105.2 ms ending at frame 158" },
        { "a frame of 0.1 ms", With(Frames(600, 1f / 60f), 10, 0.0001f), "at least 0.5 ms, found 0.1 ms at frame 10" },
        { "a frame that is no number", With(Frames(600, 1f / 60f), 5, float.NaN), "at frame 5" },
        { "a negative frame", With(Frames(600, 1f / 60f), 5, -0.016f), "at frame 5" },
        { "frame stepping", WithEvery(Frames(600, 1f / 60f), 40, 1f / 3f), "at most 12 frames of 333 ms or longer in 600 frames, found 15" },
        { "as many hitches as allowed", WithEvery(Frames(600, 1f / 60f), 50, 1f / 3f), null },
    };

    [Theory, MemberData(nameof(Runs))]
    public void Frame_times_a_display_could_show_pass_and_slow_motion_does_not(string what, float[] deltas, string problem)
    {
        string found = FramePacing.Check(deltas);

        if (problem == null) Assert.True(found == null, $"{what}: {found}");
        else Assert.Contains(problem, found);
    }

    private static float[] Frames(int count, float delta) => Enumerable.Repeat(delta, count).ToArray();

    /// <summary>
    /// Changes the given array in place and returns it, which is fine as Frames makes a new one for
    /// each case.
    /// </summary>
    private static float[] With(float[] deltas, int at, float delta)
    {
        deltas[at] = delta;
        return deltas;
    }

    private static float[] WithRange(float[] deltas, int from, int count, float delta)
    {
        for (int i = from; i < from + count; i++) deltas[i] = delta;
        return deltas;
    }

    /// <summary>
    /// Starts half a step in: over 600 frames a step of 40 hits 20, 60 up to 580, which is 15
    /// frames, and a step of 50 hits 12.
    /// </summary>
    private static float[] WithEvery(float[] deltas, int step, float delta)
    {
        for (int i = step / 2; i < deltas.Length; i += step) deltas[i] = delta;
        return deltas;
    }
}

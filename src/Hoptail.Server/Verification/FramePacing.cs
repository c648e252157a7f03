namespace Hoptail.Server.Verification;

/// <summary>
/// Whether a run's frame times are ones a real display could have produced, so that no one played it in slow motion.
/// The bounds:
/// <list type="bullet">
/// <item>every frame lasts at least 0.5 ms (2,000 Hz), and is a finite number;</item>
/// <item>every 60 frames in a row last at least 120 ms together: no display runs faster than 500 Hz for a second;</item>
/// <item>few frames reach the engine's 1/3 s clamp (beyond it the game slows down while real time runs on, and a
/// recording keeps the clamped delta): at most 10, plus one for every 300 frames of the run.</item>
/// </list>
/// The game time as a whole is held to the wall-clock time since the ticket by <see cref="RunJudge"/>.
/// </summary>
public static class FramePacing
{
    public const float MinFrameSeconds = 0.0005f;
    public const int WindowFrames = 60;
    public const float MinWindowSeconds = 0.120f;
    // The engine clamps every frame to this, and so does a recording.
    public const float EngineClampSeconds = 1f / 3f;
    public const int FreeStalls = 10;
    public const int FramesPerExtraStall = 300;

    /// <summary>Null when plausible, else what was expected and what was found.</summary>
    public static string Check(ReadOnlySpan<float> deltas)
    {
        if (deltas.Length == 0) return "Expected a replay of at least one frame, found none.";
        double window = 0;
        int stalls = 0;
        for (int i = 0; i < deltas.Length; i++)
        {
            float delta = deltas[i];
            if (!float.IsFinite(delta) || delta < MinFrameSeconds)
            {
                return $"Expected every frame to last at least {MinFrameSeconds * 1000:0.0} ms, found {delta * 1000:0.###} ms at frame {i}.";
            }
            if (delta >= EngineClampSeconds) stalls++;
            window += delta;
            if (i >= WindowFrames) window -= deltas[i - WindowFrames];
            if (i >= WindowFrames - 1 && window < MinWindowSeconds - 1e-6)
            {
                return $"Expected every {WindowFrames} frames to last at least {MinWindowSeconds * 1000:0} ms (no display faster than 500 Hz), " +
                       $"found {window * 1000:0.#} ms ending at frame {i}.";
            }
        }
        int allowedStalls = FreeStalls + deltas.Length / FramesPerExtraStall;
        if (stalls > allowedStalls)
        {
            return $"Expected at most {allowedStalls} frames of {EngineClampSeconds * 1000:0} ms or longer in {deltas.Length} frames, found {stalls}.";
        }
        return null;
    }

    public static double TotalSeconds(ReadOnlySpan<float> deltas)
    {
        double total = 0;
        foreach (float delta in deltas) total += delta;
        return total;
    }
}

using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game;

/// <summary>
/// The last stage before the speakers: a look-ahead limiter on the summed output of every effect and the music, so a
/// crowded moment rounds its peaks off instead of clipping. A single sound at the default levels stays well below the
/// threshold and passes untouched; only sums of several loud ones reach it.
/// </summary>
public static class MasterLimiter
{
    /// <summary>−1.5 dBFS: where the gain starts to fall.</summary>
    public const float Threshold = 0.841f;

    /// <summary>−0.5 dBFS: the hard clamp the smooth gain should never need.</summary>
    public const float Ceiling = 0.944f;

    /// <summary>Long enough to turn the gain down smoothly ahead of a sharp onset, short enough to go unheard.</summary>
    public const float LookAheadSeconds = 0.002f;

    /// <summary>Slow enough that the gain does not flutter along with a bass note.</summary>
    public const float ReleaseSeconds = 0.15f;

    public static PeakLimiter Create(int sampleRate, int channels)
        => new(Threshold, Ceiling, LookAheadSeconds, ReleaseSeconds, sampleRate, channels);
}

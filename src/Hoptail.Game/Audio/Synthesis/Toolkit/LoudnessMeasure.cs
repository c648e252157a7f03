namespace Hoptail.Game.Audio.Synthesis;

/// <summary>Which loudness a sound is matched by: its loudest 400 ms (a short effect) or the gated whole (a track).</summary>
internal enum LoudnessMeasure
{
    MomentaryMax,
    Integrated,
}

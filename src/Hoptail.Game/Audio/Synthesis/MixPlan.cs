namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// The loudness every sound is rendered at, so that the default levels give a balanced mix: every track at one
/// integrated loudness, and each effect's loudest 400 ms a chosen number of LU above the music as heard at the
/// default levels. The master level scales both alike, so it does not enter.
/// </summary>
public static class MixPlan
{
    /// <summary>Integrated loudness (LUFS) of every track at full volume.</summary>
    public const double TrackLoudness = -19.0;

    /// <summary>The music as heard at the default music level, before the master level.</summary>
    public static double MusicBed => TrackLoudness + GainDb(AudioTuning.MusicLevel);

    /// <summary>
    /// The loudest 400 ms (LUFS) an effect's clips are rendered at, so that played at the middle of its event's volume
    /// range (in decibels) through the default effects level it stands <paramref name="aboveMusic"/> LU over the bed.
    /// </summary>
    public static double EffectLoudness(double aboveMusic, ValueRange volume)
        => MusicBed + aboveMusic - GainDb(AudioTuning.SFXLevel) - MiddleDb(volume);

    /// <summary>The middle of a volume range in decibels.</summary>
    public static double MiddleDb(ValueRange volume) => (GainDb(volume.Min) + GainDb(volume.Max)) / 2.0;

    private static double GainDb(float gain) => 20.0 * Math.Log10(gain);
}

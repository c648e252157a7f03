namespace Hoptail.Game.Audio.Synthesis;

/// <summary>One piece of the soundtrack: its clip name, what it is, and how to render it.</summary>
public sealed class MusicTrack
{
    private readonly Song song;

    public MusicTrack(string key, Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        Key = key;
        this.song = song;
    }

    public string Name => song.Name;

    /// <summary>The key it is written in, e.g. "F major".</summary>
    public string Key { get; }

    public double TempoBpm => song.TempoBpm;

    public double DurationSeconds => song.LengthSeconds;

    /// <summary>Renders the track (deterministic; safe to call for several tracks at once on different threads).</summary>
    public PcmBuffer Render() => Sequencer.Render(song);
}

using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game.Tests.Audio.Synthesis;

/// <summary>Renders every track once per test run, all four at the same time (which also exercises parallel rendering),
/// and measures their pitch content once.</summary>
public sealed class RenderedMusic
{
    public RenderedMusic()
    {
        Tracks = MusicTrackCatalog.Tracks.ToArray();
        Buffers = new PcmBuffer[Tracks.Length];
        Chroma = new double[Tracks.Length][];
        Parallel.For(0, Tracks.Length, i =>
        {
            Buffers[i] = Tracks[i].Render();
            Chroma[i] = SignalMeasures.Chroma(Buffers[i].Samples, Buffers[i].SampleRate, seconds: 20);
        });
    }

    public MusicTrack[] Tracks { get; }

    public PcmBuffer[] Buffers { get; }

    /// <summary>Pitch-class energy of each track's first 20 seconds.</summary>
    public double[][] Chroma { get; }
}

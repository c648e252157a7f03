using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game;

/// <summary>
/// The four music tracks, rendered once per program on background threads (a track takes far longer than a frame)
/// and streamed to the device when played. Each finished clip is also registered as a resource under its name, so
/// loading one by name gives nothing until it is ready and never waits. Holds no game state: the clips are the same
/// in every run, so every scene (and every test) reuses them.
/// </summary>
public static class MusicTrackClips
{
    private static readonly object gate = new();
    private static Task<AudioClip>[] rendering;

    /// <summary>Starts rendering every track in the catalog's order (the menu's first) unless that has begun; one task per track.</summary>
    public static IReadOnlyList<Task<AudioClip>> StartRendering()
    {
        lock (gate)
        {
            if (rendering != null) return rendering;
            IReadOnlyList<MusicTrack> tracks = MusicTrackCatalog.Tracks;
            rendering = new Task<AudioClip>[tracks.Count];
            for (int i = 0; i < tracks.Count; i++)
            {
                MusicTrack track = tracks[i];
                rendering[i] = Task.Factory.StartNew(() => Render(track), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            }
            return rendering;
        }
    }

    private static AudioClip Render(MusicTrack track)
    {
        PcmBuffer pcm = track.Render();
        AudioClip clip = AudioClip.Create(track.Name, pcm.Samples, 1, pcm.SampleRate, stream: true);
        Resources.Register(track.Name, clip);
        return clip;
    }
}

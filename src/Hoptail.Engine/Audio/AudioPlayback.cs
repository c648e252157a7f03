using System.Runtime.CompilerServices;

namespace Hoptail.Engine;

/// <summary>
/// The sources of one engine loop that are playing or paused, and the frame system that moves their playheads in
/// unscaled real time once per frame, with or without an audio device. An audio output walks the same list to
/// mirror each source.
/// </summary>
public sealed class AudioPlayback : IFrameSystem
{
    private static readonly ConditionalWeakTable<EngineLoop, AudioPlayback> playbacks = new();

    private AudioSource[] sounding = new AudioSource[32];
    private int count;

    private AudioPlayback()
    {
    }

    /// <summary>The playback of <paramref name="loop"/>, made and added to its frame systems on first use.</summary>
    public static AudioPlayback Of(EngineLoop loop) => playbacks.GetValue(loop, static l =>
    {
        var playback = new AudioPlayback();
        l.AddFrameSystem(playback);
        return playback;
    });

    /// <summary>How many sources are playing or paused.</summary>
    public int SoundingCount => count;

    public AudioSource SoundingAt(int index) => sounding[index];

    internal void Add(AudioSource source)
    {
        if (count == sounding.Length) Array.Resize(ref sounding, count * 2);
        source.playbackIndex = count;
        sounding[count++] = source;
    }

    // Order is not observable, so removal swaps the last source into the gap.
    internal void Remove(AudioSource source)
    {
        int index = source.playbackIndex;
        int last = --count;
        AudioSource moved = sounding[last];
        sounding[index] = moved;
        moved.playbackIndex = index;
        sounding[last] = null;
        source.playbackIndex = -1;
    }

    public void Tick(float unscaledDeltaTime)
    {
        // Backwards, so a source that ends and swaps the last one into its place never skips an unvisited one.
        for (int i = count - 1; i >= 0; i--)
        {
            AudioSource source = sounding[i];
            if (!source.Advance(unscaledDeltaTime)) source.Finish();
        }
    }
}

using Raylib_cs;

namespace Hoptail.Desktop.Audio;

/// <summary>Each short clip loaded once into the device's format, on its first play, and kept until shutdown.</summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> loaded = new();

    public Sound For(AudioClip clip)
    {
        if (loaded.TryGetValue(clip, out Sound sound)) return sound;
        fixed (float* samples = clip.data)
        {
            var wave = new Wave
            {
                // Raylib counts this field in frames (one sample per channel).
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        loaded.Add(clip, sound);
        return sound;
    }

    public void Dispose()
    {
        foreach (Sound sound in loaded.Values) Raylib.UnloadSound(sound);
        loaded.Clear();
    }
}

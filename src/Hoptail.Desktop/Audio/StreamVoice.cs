using Raylib_cs;

namespace Hoptail.Desktop.Audio;

/// <summary>
/// A streamed clip (music): the device plays a stream of two halves, and each half it has played is refilled from the
/// clip's samples, wrapping when the source loops and with silence past the end.
/// </summary>
internal sealed unsafe class StreamVoice : AudioVoice
{
    // About 0.19 s at 44.1 kHz per half: long enough that a slow frame does not starve the stream.
    private const int HalfFrames = 8192;

    private readonly AudioStream stream;
    private readonly float[] half;
    private long feedFrame;

    public StreamVoice(AudioSource source) : base(source)
    {
        Raylib.SetAudioStreamBufferSizeDefault(HalfFrames);
        stream = Raylib.LoadAudioStream((uint)Clip.frequency, 32, (uint)Clip.channels);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        half = new float[HalfFrames * Clip.channels];
    }

    protected override void ApplyGain(float gain) => Raylib.SetAudioStreamVolume(stream, gain);

    protected override void ApplyPitch(float pitch) => Raylib.SetAudioStreamPitch(stream, pitch);

    protected override void StartAt(float seconds)
    {
        // A stopped stream hands both halves back for filling; a paused one is only stopped once resumed.
        Raylib.ResumeAudioStream(stream);
        Raylib.StopAudioStream(stream);
        feedFrame = Math.Min((long)Math.Round(seconds * (double)Clip.frequency), Clip.samples);
        FeedPlayedHalves();
        Raylib.PlayAudioStream(stream);
    }

    protected override void Pause() => Raylib.PauseAudioStream(stream);
    protected override void Resume() => Raylib.ResumeAudioStream(stream);
    protected override void KeepUp() => FeedPlayedHalves();

    private void FeedPlayedHalves()
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            FillHalf();
            fixed (float* samples = half) Raylib.UpdateAudioStream(stream, samples, HalfFrames);
        }
    }

    private void FillHalf()
    {
        ReadOnlySpan<float> data = Clip.data;
        int channels = Clip.channels;
        long total = Clip.samples;
        int written = 0;
        while (written < HalfFrames)
        {
            if (feedFrame >= total)
            {
                if (!Source.loop || total == 0) break;
                feedFrame = 0;
            }
            int frames = (int)Math.Min(HalfFrames - written, total - feedFrame);
            data.Slice((int)(feedFrame * channels), frames * channels).CopyTo(half.AsSpan(written * channels));
            written += frames;
            feedFrame += frames;
        }
        half.AsSpan(written * channels).Clear();
    }

    public override void Release()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}

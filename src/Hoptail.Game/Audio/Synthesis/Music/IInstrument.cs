namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Renders single notes. Implementations hold only their settings, so one instance may render
/// on several threads at once.
/// </summary>
public interface IInstrument
{
    /// <summary>How many samples a note held for <paramref name="gateSamples"/> sounds, release included.</summary>
    int SoundLength(int gateSamples, int sampleRate);

    /// <summary>Writes every sample of <paramref name="output"/>, whose length is <see cref="SoundLength"/>.</summary>
    void Render(Span<float> output, double frequencyHz, float velocity, int gateSamples, int sampleRate, ref SynthRandom random);
}

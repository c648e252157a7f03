namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A stateful stage (a filter, a reverb, a limiter) that processes consecutive blocks in place.</summary>
public interface ISampleProcessor
{
    void Process(Span<float> samples);
}

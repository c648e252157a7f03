namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A stateful one-sample-in, one-sample-out stage (a filter, a reverb, a limiter).</summary>
public interface ISampleProcessor
{
    float Process(float input);
}

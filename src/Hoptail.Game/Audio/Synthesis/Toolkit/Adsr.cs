namespace Hoptail.Game.Audio.Synthesis;

/// <summary>Envelope shape in seconds; <paramref name="Sustain"/> is a level in [0, 1].</summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release);

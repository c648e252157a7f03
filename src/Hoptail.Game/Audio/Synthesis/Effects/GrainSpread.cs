namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// How <see cref="NoiseGrains"/> scatters its bursts: how many, over which seconds, how long each
/// lasts, their band of pitch, their level, and how much quieter the last ones are than the first (0..1).
/// </summary>
internal readonly record struct GrainSpread(
    int Count,
    float FromSeconds,
    float ToSeconds,
    float MinSeconds,
    float MaxSeconds,
    float MinHz,
    float MaxHz,
    float Level,
    float Falloff);

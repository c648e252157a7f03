namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A closed range [Min, Max] from which a sound event draws its volume or pitch.</summary>
public readonly record struct ValueRange(float Min, float Max);

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>The song's shared reverb: room size and damping in [0, 1], and the level of its return.</summary>
public readonly record struct ReverbSettings(float RoomSize, float Damping, float ReturnGain);

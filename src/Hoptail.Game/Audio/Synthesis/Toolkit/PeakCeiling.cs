namespace Hoptail.Game.Audio.Synthesis;

/// <summary>How a rendered sound's peaks are held: the level where limiting starts, the clamp, and the limiter's release.</summary>
internal readonly record struct PeakCeiling(float Threshold, float Ceiling, float ReleaseSeconds);

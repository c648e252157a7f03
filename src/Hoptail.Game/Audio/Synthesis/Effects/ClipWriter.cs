namespace Hoptail.Game.Audio.Synthesis;

/// <summary>Adds a sound into a zeroed buffer whose length is the clip's duration.</summary>
public delegate void ClipWriter(Span<float> samples, int sampleRate);

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>One note of a part, placed in beats from the song's start.</summary>
public readonly record struct NoteEvent(double StartBeat, double LengthBeats, int MidiNote, float Velocity);

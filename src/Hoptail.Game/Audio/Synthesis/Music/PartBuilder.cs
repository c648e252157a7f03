/*
 * Gathers notes as sections append them, then passes them with the instrument and levels to a
 * SongPart.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A part of a song being written: sections add its notes.</summary>
public sealed class PartBuilder
{
    private readonly List<NoteEvent> notes = new();

    internal PartBuilder(string name, IInstrument instrument, float gain, float reverbSend)
    {
        Name = name;
        Instrument = instrument;
        Gain = gain;
        ReverbSend = reverbSend;
    }

    public string Name { get; }

    public IInstrument Instrument { get; }

    public float Gain { get; }

    public float ReverbSend { get; }

    internal void Add(NoteEvent note) => notes.Add(note);

    /// <summary>
    /// Copies the notes, so later adds leave the built part unchanged; a blank name or null
    /// instrument throws only here, in SongPart's constructor.
    /// </summary>
    internal SongPart Build() => new(Name, Instrument, Gain, ReverbSend, notes.ToArray());
}

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>One instrument's notes with its level in the mix and its share sent to the reverb.</summary>
public sealed class SongPart
{
    public SongPart(string name, IInstrument instrument, float gain, float reverbSend, IReadOnlyList<NoteEvent> notes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(notes);
        Name = name;
        Instrument = instrument;
        Gain = gain;
        ReverbSend = reverbSend;
        Notes = notes;
    }

    public string Name { get; }

    public IInstrument Instrument { get; }

    public float Gain { get; }

    public float ReverbSend { get; }

    public IReadOnlyList<NoteEvent> Notes { get; }
}

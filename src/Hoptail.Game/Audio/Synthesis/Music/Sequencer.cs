namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Renders a song into a track that plays once: every note at its place from the start, the reverb running from
/// silence, and whatever would ring past the last bar cut where the track's closing fade has already taken it to
/// silence. Pure: nothing shared is touched, so songs may render in parallel.
/// </summary>
public static class Sequencer
{
    public static PcmBuffer Render(Song song, int sampleRate = SynthesisFormat.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(song);
        int length = song.LengthSamples(sampleRate);
        var mix = new float[length];
        var send = new float[length];
        var scratch = new float[LongestSound(song, sampleRate)];

        for (int p = 0; p < song.Parts.Count; p++)
        {
            SongPart part = song.Parts[p];
            ulong partSeed = SynthRandom.Derive(0x5EED, (ulong)p);
            for (int n = 0; n < part.Notes.Count; n++)
            {
                NoteEvent note = part.Notes[n];
                long start = song.SampleAt(note.StartBeat, sampleRate);
                if (start >= length) continue;
                int gate = GateSamples(song, note, sampleRate);
                Span<float> sound = scratch.AsSpan(0, part.Instrument.SoundLength(gate, sampleRate));
                var random = new SynthRandom(SynthRandom.Derive(partSeed, (ulong)n));
                part.Instrument.Render(sound, NoteName.Frequency(note.MidiNote), note.Velocity, gate, sampleRate, ref random);
                Span<float> heard = sound[..(int)Math.Min(sound.Length, length - start)];
                Mixer.AddScaled(mix.AsSpan((int)start), heard, part.Gain);
                if (part.ReverbSend > 0f)
                {
                    Mixer.AddScaled(send.AsSpan((int)start), heard, part.Gain * part.ReverbSend);
                }
            }
        }

        new Reverb(song.Reverb.RoomSize, song.Reverb.Damping, sampleRate).Process(send);
        Mixer.AddScaled(mix, send, song.Reverb.ReturnGain);
        TrackMastering.Apply(mix, sampleRate, song.Name);
        return new PcmBuffer(mix, sampleRate);
    }

    private static int GateSamples(Song song, NoteEvent note, int sampleRate)
    {
        long start = song.SampleAt(note.StartBeat, sampleRate);
        long end = song.SampleAt(note.StartBeat + note.LengthBeats, sampleRate);
        return (int)Math.Max(1, end - start);
    }

    private static int LongestSound(Song song, int sampleRate)
    {
        int longest = 1;
        foreach (SongPart part in song.Parts)
        {
            foreach (NoteEvent note in part.Notes)
            {
                longest = Math.Max(longest, part.Instrument.SoundLength(GateSamples(song, note, sampleRate), sampleRate));
            }
        }

        return longest;
    }
}

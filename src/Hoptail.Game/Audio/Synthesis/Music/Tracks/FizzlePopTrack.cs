/*
 * Composes the song by declaring parts on a SongBuilder and then adding sections in playing order.
 * The local Verse fills the three sections that share a chart and backing and differ only in the
 * melody passed in; the other sections are written out in place. Patterns shorter than a section
 * repeat to fill it, so the bar count of each must divide the section's.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Third game track: A major, 144 BPM, chiptune. A narrow-pulse lead with vibrato, sixteenth-note
/// square arpeggios, a driving triangle bass and noise drums with a syncopated kick.
/// Intro (4) – A (8) – A2 (8) – B (8) – breakdown (4) with a snare roll – A (8).
/// </summary>
internal static class FizzlePopTrack
{
    private const string MelodyA =
        "E5 - A5 - C#6 - B5 A5 | F#5 - - A5 - - C#6 - | D6 - C#6 - B5 - A5 - | B5 - - - G#5 - E5 - | " +
        "E5 - A5 - C#6 - B5 A5 | F#5 - - A5 - - C#6 - | D6 - F#6 - E6 - D6 - | C#6 - - - A5 - . .";

    /// <summary>
    /// The final A5 lasts 6 steps, 3 beats, which leaves one beat of silence before the next
    /// section.
    /// </summary>
    private const string MelodyA2 =
        "A5 - C#6 E6 - C#6 A5 - | F#5 A5 C#6 - - A5 F#5 - | F#5 - A5 - D6 - F#6 - | E6 - D6 - B5 - G#5 - | " +
        "A5 - C#6 E6 - C#6 A5 - | F#5 A5 C#6 - - A5 C#6 - | D6 - - C#6 B5 - E6 - | A5 - - - - - . .";

    /// <summary>
    /// Has no '.', so the lead sounds without a gap through all eight bars.
    /// </summary>
    private const string MelodyB =
        "F#5 - A5 - D6 - A5 - | G#5 - B5 - E6 - B5 - | G#5 - C#6 - E6 - C#6 - | A5 - F#5 - C#5 - F#5 - | " +
        "D5 - F#5 - B5 - D6 - | B5 - G#5 - E5 - G#5 - | A5 - C#6 - F#6 - E6 - | D6 - C#6 - B5 - G#5 -";

    /// <summary>
    /// Bar 7 changes chord halfway, and figures follow it without a pattern of their own.
    /// </summary>
    private const string VerseChords = "A - | F#m - | D - | E - | A - | F#m - | D E | A -";
    /// <summary>
    /// Sixteen quarter-beat steps; over a bar such as "D E", the first eight take their notes from
    /// D and the last eight from E.
    /// </summary>
    private const string Arpeggio = "1 3 5 ^1 5 3 1 3 1 3 5 ^1 ^3 ^1 5 3";
    private const string Bass = "1 . 1 ^1 1 . 5 ^1";
    /// <summary>
    /// Hits fall on beats 0, 1.5, 2 and 2.5, with the half-beat ones at 0.7 of the accent.
    /// </summary>
    private const string Kick = "X . . . . . x . X . x . . . . .";
    /// <summary>
    /// Accents on beats 1 and 3, then a ghost at beat 3.75 that leads into the next bar: 0.8 * 0.35
    /// = 0.28 before humanizing.
    /// </summary>
    private const string Snare = ". . . . X . . . . . . . X . . g";
    private const string Hats = "x g x g x g x g x g x g x g x g";

    public static Song Compose(string name)
    {
        var song = new SongBuilder(name, tempoBpm: 144, beatsPerBar: 4, swing: 0.5f, new ReverbSettings(0.35f, 0.6f, 0.5f), seed: 0xF122_1E90);

        // The order of the AddPart calls sets each part's index, from which Sequencer derives its
        // random seed.
        var lead = song.AddPart("pulse lead", new SubtractiveSynth
        {
            Wave = Waveform.Pulse,
            PulseWidth = 0.25f,
            Envelope = new Adsr(0.002f, 0.1f, 0.8f, 0.05f),
            CutoffHz = 9000f,
            VibratoHz = 6f,
            VibratoSemitones = 0.3f,
            VibratoDelaySeconds = 0.15f,
            Oversampled = true,
        }, gain: 0.13f, reverbSend: 0.2f);
        var arpeggio = song.AddPart("square arpeggio", new SubtractiveSynth
        {
            Wave = Waveform.Pulse,
            Envelope = new Adsr(0.001f, 0.08f, 0.3f, 0.03f),
            CutoffHz = 6000f,
        }, gain: 0.1f, reverbSend: 0.15f);
        var bass = song.AddPart("triangle bass", new SubtractiveSynth
        {
            Wave = Waveform.Triangle,
            Envelope = new Adsr(0.002f, 0.1f, 0.9f, 0.03f),
            CutoffHz = 5000f,
        }, gain: 0.26f);
        var kick = song.AddPart("kick", new KickDrum { StartHz = 220f, EndHz = 55f, SweepSeconds = 0.04f, DecaySeconds = 0.18f, Click = 0.4f, Drive = 2.5f }, gain: 0.38f);
        var snare = song.AddPart("noise snare", new SnareDrum { ToneHz = 240f, ToneLevel = 0.4f, NoiseCenterHz = 5000f, NoiseDecaySeconds = 0.12f, NoiseLevel = 0.9f }, gain: 0.2f);
        var hats = song.AddPart("noise hat", new HiHat { DecaySeconds = 0.03f, Metal = 0f, HighPassHz = 9000f }, gain: 0.1f);

        // Returns nothing, so whatever a verse needs must be added in here or by keeping the
        // section in a variable.
        void Verse(SectionBuilder section, string melody) => section
            .Melody(lead, melody, velocity: 0.85f)
            .Figure(arpeggio, Arpeggio, floor: 57, velocity: 0.6f)
            .Figure(bass, Bass, floor: 33, velocity: 0.85f)
            .Drums(kick, Kick, velocity: 0.9f)
            .Drums(snare, Snare, velocity: 0.8f)
            .Drums(hats, Hats, velocity: 0.7f);

        // Lead and snare stay out, and the kick plays only beats 0 and 2, so the first verse
        // enters fuller.
        song.AddSection(4, "A - | F#m - | D - | E -")
            .Figure(arpeggio, Arpeggio, floor: 57, velocity: 0.7f)
            .Figure(bass, Bass, floor: 33, velocity: 0.8f)
            .Drums(kick, "X . . . . . . . X . . . . . . .", velocity: 0.85f)
            .Drums(hats, Hats, velocity: 0.7f);

        // AddSection runs before Verse does, so the section already has its place, beat 16, when
        // the notes are added.
        Verse(song.AddSection(8, VerseChords), MelodyA);
        Verse(song.AddSection(8, VerseChords), MelodyA2);

        // The arpeggio's second half starts again from "1", which suits the last two bars, where
        // the chord changes at step 8. The kick adds hits at beats 0.75 and 3.5 to the verse
        // pattern.
        song.AddSection(8, "D - | E - | C#m - | F#m - | Bm - | E - | A F#m | Bm E")
            .Melody(lead, MelodyB, velocity: 0.85f)
            .Figure(arpeggio, "1 5 ^1 5 ^3 ^1 5 ^1 1 5 ^1 5 ^3 ^1 ^5 ^1", floor: 57, velocity: 0.6f)
            .Figure(bass, "1 1 ^1 1 5 5 ^1 5", floor: 33, velocity: 0.85f)
            .Drums(kick, "X . . x . . x . X . x . . . x .", velocity: 0.9f)
            .Drums(snare, Snare, velocity: 0.8f)
            .Drums(hats, Hats, velocity: 0.75f);

        // The bass holds each note for 4 steps, 2 beats, while the kick builds from one hit a bar
        // to four. The snare's silent bars still need all 16 rests, because Parse rejects a bar
        // with a different step count. Its roll steps up halfway from 0.7 * 0.7 = 0.49 to 0.7.
        song.AddSection(4, "F#m - | D - | Bm - | E7 -")
            .Figure(arpeggio, Arpeggio, floor: 57, velocity: 0.75f)
            .Figure(bass, "1 - - - 1 - - -", floor: 33, velocity: 0.8f)
            .Drums(kick, "X . . . . . . . . . . . . . . . | X . . . . . . . . . . . . . . . | X . . . . . . . X . . . . . . . | X . . . X . . . X . . . X . . .", velocity: 0.85f)
            .Drums(snare, ". . . . . . . . . . . . . . . . | . . . . . . . . . . . . . . . . | . . . . X . . . . . . . X . . . | x x x x x x x x X X X X X X X X", velocity: 0.7f)
            .Drums(hats, Hats, velocity: 0.6f);

        // Repeats the first verse's notes, but the humanizer has moved on, so their velocities are
        // drawn afresh.
        Verse(song.AddSection(8, VerseChords), MelodyA);

        // The sections add up to 40 bars, 160 beats, about 67 seconds at 144 BPM.
        return song.Build();
    }
}

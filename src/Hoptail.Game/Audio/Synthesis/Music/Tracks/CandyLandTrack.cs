/*
 * Turns step patterns into a Song through one SongBuilder: Compose declares the parts, then adds
 * sections that fill them. Each AddSection call starts where the previous section ended, so call
 * order is playing order. Every note added also draws from the builder's shared humanizer, so
 * inserting or moving a pattern shifts the velocities of the notes added after it.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// First game track: G major, 126 BPM, four on the floor. Plucky saw lead, off-beat chord stabs,
/// a bouncing octave bass, marimba runs, claps and open hats on the off-beats.
/// Intro (4) – A (8) – B (8) – A' (8, marimba doubling) – turnaround (4) with a clap fill.
/// </summary>
internal static class CandyLandTrack
{
    /// <summary>
    /// Eight tokens in a 4-beat bar make each step half a beat. The '|' ending the first string
    /// keeps bars 4 and 5 apart; without it they would merge into 16 steps and Parse would throw.
    /// </summary>
    private const string MelodyA =
        "B4 D5 G5 - F#5 - D5 - | E5 - F#5 A5 - - F#5 - | G5 - E5 - B4 - E5 F#5 | G5 - E5 - C5 - . . | " +
        "B4 D5 G5 - F#5 - D5 - | E5 - F#5 A5 - - B5 - | A5 - G5 - F#5 - E5 F#5 | G5 - - - . . . .";

    /// <summary>
    /// Leaves MelodyA in the last two bars and ends on a D6 held for 4 steps, 2 beats, where
    /// MelodyA rests.
    /// </summary>
    private const string MelodyAReprise =
        "B4 D5 G5 - F#5 - D5 - | E5 - F#5 A5 - - F#5 - | G5 - E5 - B4 - E5 F#5 | G5 - E5 - C5 - . . | " +
        "B4 D5 G5 - F#5 - D5 - | E5 - F#5 A5 - - B5 - | C6 - B5 - A5 - F#5 - | G5 - B5 - D6 - - -";

    /// <summary>
    /// The '.' after an opening note ends it after one step, so its repeat follows half a beat of
    /// silence.
    /// </summary>
    private const string MelodyB =
        "E5 . E5 G5 - E5 C5 - | F#5 . F#5 A5 - F#5 D5 - | D5 . D5 F#5 - D5 B4 - | E5 - - - G5 - B5 - | " +
        "C6 - B5 - A5 - G5 - | F#5 - A5 - D5 - E5 F#5 | G5 - D5 - B4 - E5 - | C5 - E5 - F#5 - A5 -";

    /// <summary>
    /// Sixteen steps make each a quarter beat, so steps 0, 4, 8 and 12 fall on the four beats.
    /// </summary>
    private const string Kick = "X . . . X . . . X . . . X . . .";
    private const string Clap = ". . . . X . . . . . . . X . . .";
    /// <summary>
    /// Rests on steps 2, 6, 10 and 14, the ones OpenHat strikes, so the two hats take turns.
    /// </summary>
    private const string ClosedHat = "x g . g x g . g x g . g x g . g";
    private const string OpenHat = ". . X . . . X . . . X . . . X .";

    public static Song Compose(string name)
    {
        var song = new SongBuilder(name, tempoBpm: 126, beatsPerBar: 4, swing: 0.5f, new ReverbSettings(0.55f, 0.45f, 0.8f), seed: 0xCA4D_1A4D);

        // Sequencer seeds a part's randomness from its index, so a part inserted before others
        // changes their seeds; one added last does not.
        var lead = song.AddPart("pluck lead", new SubtractiveSynth
        {
            Wave = Waveform.Saw,
            SecondWave = Waveform.Pulse,
            SecondLevel = 0.5f,
            SecondDetuneCents = 7f,
            Envelope = new Adsr(0.003f, 0.25f, 0.35f, 0.12f),
            CutoffHz = 1200f,
            CutoffEnvelopeHz = 3500f,
            CutoffDecaySeconds = 0.15f,
            KeyTracking = 1f,
            Resonance = 1.2f,
        }, gain: 0.16f, reverbSend: 0.25f);
        var marimba = song.AddPart("marimba", new FmSynth
        {
            ModulatorRatio = 4f,
            ModulationIndex = 1.2f,
            IndexSustain = 0f,
            IndexDecaySeconds = 0.06f,
            Envelope = new Adsr(0.001f, 0.45f, 0f, 0.1f),
        }, gain: 0.22f, reverbSend: 0.2f);
        var stabs = song.AddPart("stabs", new SubtractiveSynth
        {
            Wave = Waveform.Pulse,
            PulseWidth = 0.3f,
            Envelope = new Adsr(0.002f, 0.12f, 0f, 0.05f),
            CutoffHz = 1800f,
            CutoffEnvelopeHz = 1500f,
            CutoffDecaySeconds = 0.08f,
        }, gain: 0.12f, reverbSend: 0.3f);
        // With no reverbSend the value stays 0, and Sequencer leaves the part out of the reverb.
        var bass = song.AddPart("bass", new SubtractiveSynth
        {
            Wave = Waveform.Pulse,
            SecondWave = Waveform.Sine,
            SecondLevel = 0.6f,
            Envelope = new Adsr(0.003f, 0.18f, 0.5f, 0.06f),
            CutoffHz = 500f,
            CutoffEnvelopeHz = 900f,
            CutoffDecaySeconds = 0.1f,
            Resonance = 1.0f,
        }, gain: 0.15f);
        var kick = song.AddPart("kick", new KickDrum { StartHz = 180f, EndHz = 52f, SweepSeconds = 0.06f, DecaySeconds = 0.32f, Click = 0.3f, Drive = 2.0f }, gain: 0.42f);
        // The reverb gets gain times send, here 0.3 * 0.3 = 0.09 of the clap.
        var clap = song.AddPart("clap", new HandClap { CenterHz = 1300f, TailSeconds = 0.15f }, gain: 0.3f, reverbSend: 0.3f);
        var closedHat = song.AddPart("closed hat", new HiHat { DecaySeconds = 0.045f, Metal = 0.4f, HighPassHz = 7500f }, gain: 0.13f);
        var openHat = song.AddPart("open hat", new HiHat { DecaySeconds = 0.22f, Metal = 0.5f, HighPassHz = 7000f }, gain: 0.08f);

        // Two chart steps per bar let each chord last 4 beats. Stabs fall on half beats, so their
        // 'x' is scaled twice: 0.8 * 0.7 * 0.88, about 0.49 before humanizing.
        song.AddSection(4, "G - | Em - | C - | D -")
            .Comp(stabs, ". x . x . x . x", floor: 59, velocity: 0.8f)
            .Figure(bass, "1 . ^1 . 1 5 ^1 .", floor: 31, velocity: 0.8f)
            .Figure(marimba, "1 3 5 ^1 ^3 ^1 5 3", floor: 67, velocity: 0.5f)
            .Drums(kick, Kick, velocity: 0.9f)
            .Drums(closedHat, ClosedHat, velocity: 0.7f);

        // Returns the section so the reprise can chain the marimba onto it. The melody's bar count
        // must divide the section's, or Place throws.
        SectionBuilder Verse(SectionBuilder section, string melody) => section
            .Melody(lead, melody, velocity: 0.85f)
            .Comp(stabs, ". x . x . x . x", floor: 59, velocity: 0.8f)
            .Figure(bass, "1 . ^1 . 1 5 ^1 .", floor: 31, velocity: 0.85f)
            .Drums(kick, Kick, velocity: 0.9f)
            .Drums(clap, Clap, velocity: 0.8f)
            .Drums(closedHat, ClosedHat, velocity: 0.7f)
            .Drums(openHat, OpenHat, velocity: 0.6f);

        // Bar 7 holds C for beats 24 to 26 and D for 26 to 28. Figure looks up the chord at each
        // note's start, so the bass moves to D on the bar's fifth step. A rest in the chart would
        // make any bass note or stab there throw.
        const string verseChords = "G - | D - | Em - | C - | G - | D - | C D | G -";
        Verse(song.AddSection(8, verseChords), MelodyA);

        // The closed hat fills all sixteen steps here, so it sounds together with OpenHat instead
        // of alternating.
        song.AddSection(8, "C - | D - | Bm - | Em - | Am7 - | D - | G Em | Am7 D")
            .Melody(lead, MelodyB, velocity: 0.85f)
            .Figure(marimba, "1 3 5 3 ^1 5 3 5", floor: 67, velocity: 0.45f)
            .Comp(stabs, ". x . x . x . x", floor: 59, velocity: 0.7f)
            .Figure(bass, "1 - . ^1 1 . 5 .", floor: 31, velocity: 0.85f)
            .Drums(kick, Kick, velocity: 0.9f)
            .Drums(clap, Clap, velocity: 0.8f)
            .Drums(closedHat, "x g x g x g x g x g x g x g x g", velocity: 0.7f)
            .Drums(openHat, OpenHat, velocity: 0.6f);

        // Doubles the lead an octave up: its top D6, MIDI 86, becomes 98.
        Verse(song.AddSection(8, verseChords), MelodyAReprise)
            .Melody(marimba, MelodyAReprise, velocity: 0.45f, transpose: 12);

        // Four-bar patterns play once here. The kick thins to beats 0 and 2 for two bars, then
        // returns to every beat. The last clap bar goes from half-beat to quarter-beat hits, and
        // its final four rise from 0.75 * 0.7 = 0.525 to 0.75.
        song.AddSection(4, "C - | D - | Em - | D7 -")
            .Figure(marimba, "1 3 5 ^1 ^3 ^1 5 3", floor: 67, velocity: 0.55f)
            .Comp(stabs, ". x . x . x . x", floor: 59, velocity: 0.7f)
            .Figure(bass, "1 . ^1 . 1 5 ^1 .", floor: 31, velocity: 0.8f)
            .Drums(kick, "X . . . . . . . X . . . . . . . | X . . . . . . . X . . . . . . . | X . . . X . . . X . . . X . . . | X . . . X . . . X . . . X . . .", velocity: 0.9f)
            .Drums(clap, ". . . . X . . . . . . . X . . . | . . . . X . . . . . . . X . . . | . . . . X . . . . . . . X . . . | x . x . x . x . x x x x X X X X", velocity: 0.75f)
            .Drums(closedHat, ClosedHat, velocity: 0.6f);

        // Must follow the last section, since it copies the notes and bar count: 32 bars are 128
        // beats, about 61 seconds at 126 BPM.
        return song.Build();
    }
}

/*
 * Builds a game song the same way from start to end: Compose creates a SongBuilder, registers the
 * instruments, appends the sections in playing order and returns the built song. The verse is
 * heard twice, so its layers live in the local function Verse and its chords and patterns in
 * constants; an edit to those changes both verses. The intro shares the arpeggio and hat
 * constants, so it changes with them too. The middle section spells out its own patterns and can
 * be edited alone.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Second game track: E-flat major, 100 BPM with a lazy shuffle and a half-time backbeat. Glassy FM
/// bell arpeggios, a soft triangle lead with delayed vibrato, an airy pad and a deep sine bass.
/// Intro (2) – A (8) – B (8) – A' (8, bells doubling the lead an octave up).
/// </summary>
internal static class UnicornDreamTrack
{
    /// <summary>
    /// Used by the lead in both verses and by the bells in the second, so an edit here reaches all
    /// three. Its eight bars pair one to one with VerseChords.
    /// </summary>
    private const string MelodyA =
        "G5 - - F5 Eb5 - Bb4 - | C5 - Eb5 - G5 - F5 Eb5 | F5 - - Eb5 C5 - Ab4 - | Bb4 - - - . . . . | " +
        "G5 - - F5 Eb5 - Bb5 - | Bb5 - G5 - F5 - D5 - | Eb5 - C5 - Ab4 - C5 - | D5 - - - F5 - - -";

    private const string MelodyB =
        "C6 - Bb5 - Ab5 - G5 - | F5 - G5 - Ab5 - Bb5 - | Bb5 - - - G5 - D5 - | Eb5 - - - G5 - - - | " +
        "Ab5 - G5 - F5 - Eb5 - | D5 - F5 - Bb5 - Ab5 - | G5 - - - - - Bb4 - | C5 - Eb5 - G5 - - -";

    /// <summary>
    /// Eight bars, the count passed to AddSection for both verses. The last chord, Bb7, is the
    /// dominant of E-flat.
    /// </summary>
    private const string VerseChords = "Ebmaj7 - | Cm7 - | Abmaj7 - | Bb - | Ebmaj7 - | Gm7 - | Abmaj7 - | Bb7 -";
    private const string BellArpeggio = "1 3 5 7 ^1 7 5 3";
    /// <summary>
    /// Sixteen tokens make a bar, four to a beat: the hits fall on beat 1 and halfway through beat
    /// 3.
    /// </summary>
    private const string Kick = "X . . . . . . . . . x . . . . .";
    /// <summary>
    /// One hit on the ninth of sixteen tokens, which is beat 3. That single backbeat per bar,
    /// instead of beats 2 and 4, makes the groove feel half as fast as the tempo.
    /// </summary>
    private const string Snare = ". . . . . . . . X . . . . . . .";
    private const string Hats = "x . g . x . g . x . g . x . g x";

    public static Song Compose(string name)
    {
        // At 100 BPM a bar lasts 2.4 s, so the 2 + 8 + 8 + 8 bars come to 62.4 s.
        var song = new SongBuilder(name, tempoBpm: 100, beatsPerBar: 4, swing: 0.62f, new ReverbSettings(0.85f, 0.35f, 1.1f), seed: 0x0411_C0DE);

        // A modulator ratio that is not a whole number puts sidebands off the harmonic series,
        // which is what sounds like a bell: a 400 Hz note is modulated at 1400 Hz, giving partials
        // at 1000 and 1800 Hz.
        var bells = song.AddPart("bells", new FmSynth
        {
            ModulatorRatio = 3.5f,
            ModulationIndex = 2.2f,
            IndexSustain = 0.15f,
            IndexDecaySeconds = 0.6f,
            // A strike of 5 ms and sidebands kept under 12 kHz: the bells ring glassy without a splash across the band.
            Envelope = new Adsr(0.005f, 1.2f, 0f, 0.3f),
            MaxSidebandHz = 12_000f,
        }, gain: 0.2f, reverbSend: 0.55f);
        // An eighth note lasts about 0.3 s at this tempo, the same as the vibrato delay, so
        // running notes stay mostly plain and held ones start to waver.
        var lead = song.AddPart("triangle lead", new SubtractiveSynth
        {
            Wave = Waveform.Triangle,
            SecondWave = Waveform.Sine,
            SecondLevel = 0.5f,
            SecondOctave = 1,
            Envelope = new Adsr(0.04f, 0.3f, 0.75f, 0.35f),
            CutoffHz = 3000f,
            VibratoHz = 5f,
            VibratoSemitones = 0.25f,
            VibratoDelaySeconds = 0.3f,
        }, gain: 0.2f, reverbSend: 0.35f);
        var pad = song.AddPart("pad", new SubtractiveSynth
        {
            Wave = Waveform.Pulse,
            PulseWidth = 0.35f,
            SecondWave = Waveform.Saw,
            SecondLevel = 0.6f,
            SecondDetuneCents = 12f,
            Envelope = new Adsr(0.8f, 1.5f, 0.7f, 1.0f),
            CutoffHz = 1400f,
            Resonance = 0.8f,
        }, gain: 0.045f, reverbSend: 0.6f);
        var bass = song.AddPart("sub bass", new SubtractiveSynth
        {
            Wave = Waveform.Sine,
            SecondWave = Waveform.Triangle,
            SecondLevel = 0.25f,
            Envelope = new Adsr(0.01f, 0.6f, 0.7f, 0.2f),
            CutoffHz = 400f,
        }, gain: 0.24f);
        var kick = song.AddPart("kick", new KickDrum { StartHz = 140f, EndHz = 45f, SweepSeconds = 0.08f, DecaySeconds = 0.45f, Click = 0.15f, Drive = 1.4f }, gain: 0.4f);
        var snare = song.AddPart("snare", new SnareDrum { ToneHz = 200f, NoiseCenterHz = 4000f, NoiseDecaySeconds = 0.22f }, gain: 0.2f, reverbSend: 0.45f);
        var hats = song.AddPart("hats", new HiHat { DecaySeconds = 0.06f, Metal = 0.25f, HighPassHz = 8000f }, gain: 0.09f);

        song.AddSection(2, "Ebmaj7 - | Abmaj7 -")
            .Figure(bells, BellArpeggio, floor: 63, velocity: 0.6f)
            .Pad(pad, floor: 55, velocity: 0.8f)
            .Figure(bass, "1 - - - - - - -", floor: 36, velocity: 0.6f)
            .Drums(hats, Hats, velocity: 0.5f);

        // Captures the instrument handles above, so it must stay below their declarations. It
        // returns nothing, so a layer for just one verse has to be added to the section before it
        // is passed in.
        void Verse(SectionBuilder section) => section
            .Melody(lead, MelodyA, velocity: 0.8f)
            .Figure(bells, BellArpeggio, floor: 63, velocity: 0.5f)
            .Pad(pad, floor: 55, velocity: 0.7f)
            .Figure(bass, "1 - - ^1 - - 5 -", floor: 36, velocity: 0.8f)
            .Drums(kick, Kick, velocity: 0.85f)
            .Drums(snare, Snare, velocity: 0.8f)
            .Drums(hats, Hats, velocity: 0.7f);

        Verse(song.AddSection(8, VerseChords));

        // The kick adds a hit halfway through beat 2, and the snare a light one on the last
        // sixteenth that leads into the next bar.
        song.AddSection(8, "Abmaj7 - | Bb - | Gm7 - | Cm7 - | Fm7 - | Bb - | Ebmaj7 - | Cm7 -")
            .Melody(lead, MelodyB, velocity: 0.85f)
            .Figure(bells, "1 5 ^1 ^3 ^5 ^3 ^1 5", floor: 63, velocity: 0.5f)
            .Pad(pad, floor: 55, velocity: 0.8f)
            .Figure(bass, "1 - - - 5 - ^1 -", floor: 36, velocity: 0.8f)
            .Drums(kick, "X . . . . . x . . . x . . . . .", velocity: 0.85f)
            .Drums(snare, ". . . . . . . . X . . . . . . g", velocity: 0.8f)
            .Drums(hats, "x g x g x g x g x g x g x g x g", velocity: 0.7f);

        // The argument is evaluated first, so the bell melody is added before the shared verse
        // layers. Transposing by 12 semitones turns the opening G5 into G6; the bells carry this
        // line and their arpeggio at once.
        Verse(song.AddSection(8, VerseChords)
            .Melody(bells, MelodyA, velocity: 0.45f, transpose: 12));

        return song.Build();
    }
}

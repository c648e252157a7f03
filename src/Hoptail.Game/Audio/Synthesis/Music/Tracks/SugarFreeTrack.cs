/*
 * Builds the menu song in one pass: Compose creates a SongBuilder, registers the instruments,
 * appends the sections in playing order and returns the built song. Instruments come first because
 * the section calls take the handles that AddPart returns. Melodies are written as absolute notes
 * in the constants, while pad, piano and bass lines name no notes and lean on the chord string of
 * their section. A section's bar count, its chord string and its melody therefore have to be
 * changed together.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// The menu track: F major, 90 BPM, unhurried. Music box melody over a soft electric piano, a warm
/// pad, a round sine bass and brushed-sounding percussion (soft kick, finger snap, shaker).
/// Intro (4) – A (8) – B (8) – outro (4) that turns back into the intro.
/// </summary>
internal static class SugarFreeTrack
{
    /// <summary>
    /// Eight bars of eight tokens, matching the eight chords of the A section. The "| " closing the
    /// first literal keeps bars 4 and 5 apart once the strings are joined; without it they would
    /// run together as one bar of sixteen tokens.
    /// </summary>
    private const string MelodyA =
        "C5 - A4 C5 F5 - E5 - | E5 - C5 - A4 - . . | Bb4 - D5 - F5 - G5 - | E5 - - - . . C5 - | " +
        "C5 - A4 C5 F5 - E5 - | D5 - C5 - A4 - F4 - | G4 - Bb4 - D5 - C5 - | E5 - - - G4 - - -";

    private const string MelodyB =
        "D5 - F5 - A5 - G5 F5 | E5 - G5 - C6 - Bb5 A5 | A5 - G5 - E5 - C5 - | F5 - - - D5 - E5 F5 | " +
        "G5 - F5 - D5 - Bb4 - | C5 - E5 - G5 - Bb5 - | A5 - - - G5 - F5 - | F5 - - - . . . .";

    private const string MelodyOutro =
        "C5 - A4 C5 F5 - - - | . . . . . . . . | G4 - C5 - F5 - - - | . . . . . . . .";

    public static Song Compose(string name)
    {
        // At 90 BPM a beat lasts 0.667 s and a bar 2.67 s, so the 4 + 8 + 8 + 4 bars come to 64 s.
        var song = new SongBuilder(name, tempoBpm: 90, beatsPerBar: 4, swing: 0.5f, new ReverbSettings(0.78f, 0.5f, 1.0f), seed: 0x5A6A_F8EE);

        // Sustain is 0, so even a held note dies away after its 1.6 s decay, about 2.4 beats, as a
        // struck tine does.
        var musicBox = song.AddPart("music box", new FmSynth
        {
            ModulatorRatio = 5f,
            ModulationIndex = 1.4f,
            IndexSustain = 0.05f,
            IndexDecaySeconds = 0.15f,
            Envelope = new Adsr(0.002f, 1.6f, 0f, 0.3f),
        }, gain: 0.30f, reverbSend: 0.45f);
        var piano = song.AddPart("electric piano", new FmSynth
        {
            ModulatorRatio = 1f,
            ModulationIndex = 1.6f,
            IndexSustain = 0.25f,
            IndexDecaySeconds = 0.5f,
            Envelope = new Adsr(0.004f, 1.2f, 0.35f, 0.4f),
        }, gain: 0.12f, reverbSend: 0.3f);
        // Two saws 9 cents apart drift against each other, which gives the pad its slow movement:
        // at 220 Hz they beat about 1.1 times a second. The 0.9 s release lets one chord fade
        // beneath the next.
        var pad = song.AddPart("pad", new SubtractiveSynth
        {
            Wave = Waveform.Saw,
            SecondWave = Waveform.Saw,
            SecondLevel = 0.8f,
            SecondDetuneCents = 9f,
            Envelope = new Adsr(0.6f, 1.0f, 0.8f, 0.9f),
            CutoffHz = 900f,
            Resonance = 0.6f,
        }, gain: 0.045f, reverbSend: 0.5f);
        var bass = song.AddPart("bass", new SubtractiveSynth
        {
            Wave = Waveform.Sine,
            SecondWave = Waveform.Triangle,
            SecondLevel = 0.3f,
            SecondOctave = 1,
            Envelope = new Adsr(0.01f, 0.5f, 0.6f, 0.15f),
            CutoffHz = 600f,
        }, gain: 0.2f);
        var kick = song.AddPart("kick", new KickDrum { StartHz = 120f, EndHz = 48f, SweepSeconds = 0.05f, DecaySeconds = 0.3f, Click = 0.08f, Drive = 1.2f }, gain: 0.34f);
        var snap = song.AddPart("snap", new HandClap { CenterHz = 1900f, TailSeconds = 0.07f }, gain: 0.13f, reverbSend: 0.4f);
        var shaker = song.AddPart("shaker", new HiHat { Metal = 0f, HighPassHz = 5500f, AttackSeconds = 0.012f, DecaySeconds = 0.06f }, gain: 0.08f);

        song.AddSection(4, "Fmaj7 - | Dm7 - | Bbmaj7 - | Csus4 C")
            .Pad(pad, floor: 53, velocity: 0.8f)
            .Comp(piano, "x - - x - - x -", floor: 57, velocity: 0.7f)
            .Figure(musicBox, "1 5 ^1 ^3 ^5 ^3 ^1 5", floor: 65, velocity: 0.35f)
            .Figure(bass, "1 - - - 1 - - -", floor: 36, velocity: 0.7f)
            .Drums(shaker, "x g x g x g x g x g x g x g x g", velocity: 0.6f);

        // The melody does not follow the chord string, so a changed chord here needs its bar in
        // MelodyA checked by ear. Drum bars have sixteen tokens, four to a beat: kick on beats 1
        // and 3, snap on 2 and 4.
        song.AddSection(8, "Fmaj7 - | Am7 - | Bbmaj7 - | C - | Fmaj7 - | Dm7 - | Gm7 - | C7 -")
            .Melody(musicBox, MelodyA, velocity: 0.75f)
            .Pad(pad, floor: 53, velocity: 0.7f)
            .Comp(piano, "x - - x - - x -", floor: 57, velocity: 0.7f)
            .Figure(bass, "1 - - - - . 5 -", floor: 36, velocity: 0.8f)
            .Drums(kick, "X . . . . . . . x . . . . . . .", velocity: 0.8f)
            .Drums(snap, ". . . . X . . . . . . . X . . .", velocity: 0.7f)
            .Drums(shaker, "x g x g x g x g x g x g x g x g", velocity: 0.7f);

        // The kick gains a pickup one sixteenth before beat 3 (the eighth token), and accents on
        // the shaker's beats and offbeats lift this section above the previous one.
        song.AddSection(8, "Bbmaj7 - | C - | Am7 - | Dm7 - | Gm7 - | C - | F - | F -")
            .Melody(musicBox, MelodyB, velocity: 0.8f)
            .Pad(pad, floor: 53, velocity: 0.8f)
            .Comp(piano, "x - x - - x - -", floor: 57, velocity: 0.7f)
            .Figure(bass, "1 - - 5 ^1 - 5 -", floor: 36, velocity: 0.8f)
            .Drums(kick, "X . . . . . . x x . . . . . . .", velocity: 0.8f)
            .Drums(snap, ". . . . X . . . . . . . X . . g", velocity: 0.7f)
            .Drums(shaker, "X g x g X g x g X g x g X g x g", velocity: 0.7f);

        // Kick and snap drop out, as in the intro. The closing C7 is the dominant of F, so it
        // leads back to the Fmaj7 that opens the song.
        song.AddSection(4, "Bbmaj7 - | Gm7 - | Csus4 - | C7 -")
            .Melody(musicBox, MelodyOutro, velocity: 0.6f)
            .Pad(pad, floor: 53, velocity: 0.8f)
            .Comp(piano, "x - - - - - - -", floor: 57, velocity: 0.6f)
            .Figure(bass, "1 - - - - - - -", floor: 36, velocity: 0.7f)
            .Drums(shaker, "x g x g x g x g x g x g x g x g", velocity: 0.5f);

        return song.Build();
    }
}

/*
 * Renders every music track and effect clip, measures them at full scale and prints the results as
 * Markdown tables. Run measures tracks and clips first, since everything after works on those
 * arrays: the optional WAV files, the table of tracks, the music bed derived from it, and the
 * table of clips set against that bed. ReportCrowds then mixes the loudest effects over each game
 * track, looks for the start with the highest peak and passes that one moment to ThroughLimiter.
 * Volumes and bus levels are added in decibels for the tables, but multiplied into the samples for
 * the crowds.
 */
using Hoptail.Game;
using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Bench;

/// <summary>
/// The mix as a player hears it at the default levels, measured as broadcasters measure loudness (BS.1770, K-weighted,
/// gated): every track's integrated loudness, every clip's loudest 400 ms and how far that stands above the music
/// bed, and the worst peak of a crowded moment (the loudest effects starting together over each game track) before
/// and after the master limiter. Levels are of the mono mix the game hands the device.
/// </summary>
public static class LoudnessReport
{
    // The crowd starts every 50 ms of each track in turn.
    private const int CrowdStrideSamples = SynthesisFormat.SampleRate / 20;
    /// <summary>
    /// How many of the loudest events start together; each size gives one row of the crowd table.
    /// </summary>
    private static readonly int[] CrowdSizes = { 4, 6 };

    /// <summary>
    /// Levels are those of the clip as rendered, before any volume or bus gain. The event is kept
    /// for its volume range and for grouping the clips.
    /// </summary>
    private sealed record ClipLevel(SoundEffectDefinition Event, string Clip, float[] Samples, double MomentaryMax, double PeakDb, double TailMs);

    /// <summary>
    /// Also measured before any gain. FirstStepDb is the level of the very first sample, LastBarDb
    /// the RMS of the last half second, and LastSampleDb the final sample; a sample of exactly zero
    /// gives negative infinity.
    /// </summary>
    private sealed record TrackLevel(string Name, float[] Samples, double Integrated, double PeakDb, double FirstStepDb, double LastBarDb, double LastSampleDb);

    /// <summary>With <paramref name="wavFolder"/>, also writes every clip and track there as a WAV file, to listen to or look at.</summary>
    public static void Run(TextWriter output, string wavFolder = null)
    {
        int rate = SynthesisFormat.SampleRate;
        float effectsGain = AudioTuning.MasterLevel * AudioTuning.SFXLevel;
        float musicGain = AudioTuning.MasterLevel * AudioTuning.MusicLevel;
        // Multiplying gains is adding decibels, so one number per bus shifts any full-scale level:
        // a master of 0.5 and a bus of 0.5 would make 0.25, or −12.0 dB.
        double effectsDb = Db(effectsGain);
        double musicDb = Db(musicGain);

        TrackLevel[] tracks = MeasureTracks(rate);
        ClipLevel[] clips = MeasureClips(rate);
        if (wavFolder != null) WriteWaves(wavFolder, tracks, clips, rate);

        output.WriteLine("== loudness ==");
        output.WriteLine($"default levels: master {AudioTuning.MasterLevel}, effects {AudioTuning.SFXLevel}, music {AudioTuning.MusicLevel} " +
            $"(effects bus {effectsDb:F1} dB, music bus {musicDb:F1} dB); LUFS and LU per ITU-R BS.1770");
        output.WriteLine();
        output.WriteLine("| track | integrated, full | at default levels | peak dBFS | first sample dBFS | last 0.5 s dBFS | last sample dBFS |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        foreach (TrackLevel t in tracks)
        {
            output.WriteLine($"| {t.Name} | {t.Integrated:F1} | {t.Integrated + musicDb:F1} | {t.PeakDb:F1} | {Format(t.FirstStepDb)} | {Format(t.LastBarDb)} | {Format(t.LastSampleDb)} |");
        }

        TrackLevel[] gameTracks = tracks.Where(t => t.Name != MusicTrackCatalog.MenuTrackName).ToArray();
        // The bed is the plain mean of the LUFS figures, shifted by the music bus: tracks at −16
        // and −18 with a bus of −6 dB give −23. The menu track is left out here but counts in the
        // spread below.
        double bed = gameTracks.Average(t => t.Integrated) + musicDb;
        double trackSpread = tracks.Max(t => t.Integrated) - tracks.Min(t => t.Integrated);
        output.WriteLine($"music bed (game tracks at default levels): {bed:F1} LUFS; spread between the four tracks {trackSpread:F2} LU");
        output.WriteLine();

        output.WriteLine("| clip | volume | momentary max, full | at default levels, mid volume | above the bed (volume range) | peak dBFS | quiet tail ms |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        foreach (ClipLevel c in clips)
        {
            // A gain moves loudness by its own decibels, so volume and bus are simply added and
            // the bed subtracted. A clip at −12 LUFS with volume 0.5 (−6), a bus of −6 and a bed
            // of −30 stands 6 LU above it.
            double low = c.MomentaryMax + Db(c.Event.Volume.Min) + effectsDb - bed;
            double high = c.MomentaryMax + Db(c.Event.Volume.Max) + effectsDb - bed;
            double mid = c.MomentaryMax + MidDb(c.Event) + effectsDb;
            output.WriteLine($"| {c.Clip} | {c.Event.Volume.Min:0.##}–{c.Event.Volume.Max:0.##} | {c.MomentaryMax:F1} | {mid:F1} | {low:+0.0;-0.0}…{high:+0.0;-0.0} | {c.PeakDb:F1} | {c.TailMs:F0} |");
        }

        // Kept in the order of clips, so the index of the largest value also finds its clip; on a
        // tie the first one is named.
        double[] mids = clips.Select(c => c.MomentaryMax + MidDb(c.Event) + effectsDb - bed).ToArray();
        ClipLevel loudest = clips[Array.IndexOf(mids, mids.Max())];
        output.WriteLine($"effects above the bed at mid volume: {mids.Min():+0.0;-0.0} to {mids.Max():+0.0;-0.0} LU (spread {mids.Max() - mids.Min():F1} LU); loudest: {loudest.Clip}");
        output.WriteLine();

        ReportCrowds(output, rate, clips, gameTracks, effectsGain, musicGain);
    }

    private static void ReportCrowds(TextWriter output, int rate, ClipLevel[] clips, TrackLevel[] gameTracks, float effectsGain, float musicGain)
    {
        // The loudest events, each by its peakiest clip at its loudest volume: the worst a crowd of them can do.
        ClipLevel[] byEvent = clips.GroupBy(c => c.Event)
            .OrderByDescending(g => g.Max(c => c.MomentaryMax) + Db(g.Key.Volume.Max))
            .Select(g => g.OrderByDescending(c => c.PeakDb).First())
            .ToArray();
        output.WriteLine("| crowd | worst peak before the limiter, dBFS | share of starts that clip | after the limiter, dBFS | deepest gain reduction dB |");
        output.WriteLine("|---|---|---|---|---|");
        foreach (int size in CrowdSizes)
        {
            // Taken from the front of one ranking, so the larger crowd contains the smaller one.
            // With fewer events than the size, all of them are used.
            ClipLevel[] crowd = byEvent.Take(size).ToArray();
            int length = crowd.Max(c => c.Samples.Length);
            var effects = new float[length];
            foreach (ClipLevel c in crowd)
            {
                // Every clip is added from sample 0, with volume and bus gain already applied, so
                // the search below scales only the music.
                Mixer.AddScaled(effects, c.Samples, c.Event.Volume.Max * effectsGain);
            }

            double worst = 0.0;
            int clipping = 0, positions = 0;
            TrackLevel worstTrack = null;
            int worstAt = 0;
            foreach (TrackLevel track in gameTracks)
            {
                // Only starts where the whole crowd fits inside the track are tried, which keeps
                // at + i in range here and again in ThroughLimiter.
                for (int at = 0; at + length <= track.Samples.Length; at += CrowdStrideSamples)
                {
                    double peak = 0.0;
                    for (int i = 0; i < length; i++) peak = Math.Max(peak, Math.Abs(track.Samples[at + i] * musicGain + effects[i]));
                    // A magnitude of 1.0 is full scale, 0 dBFS. Both counts must come before the
                    // continue below, or only starts that set a new worst peak would enter the
                    // share.
                    if (peak >= 1.0) clipping++;
                    positions++;
                    if (peak <= worst) continue;
                    worst = peak;
                    worstTrack = track;
                    worstAt = at;
                }
            }

            (double limited, double reduction) = ThroughLimiter(worstTrack.Samples, worstAt, effects, musicGain, rate);
            output.WriteLine($"| {string.Join(" + ", crowd.Select(c => c.Event.Name))} over music | {Db(worst):+0.0;-0.0} | {(double)clipping / positions:P1} | {Db(limited):+0.0;-0.0} | {reduction:F1} |");
        }
    }

    /// <summary>The crowd at its worst position through the master limiter, warmed up on a second of the music before it.</summary>
    private static (double Peak, double ReductionDb) ThroughLimiter(float[] music, int at, float[] effects, float musicGain, int rate)
    {
        // A crowd that starts within the track's first second gets a shorter warm-up: at 0.4 s in,
        // only 0.4 s of music precedes it, so the music index never goes below zero.
        int warmUp = Math.Min(at, rate);
        var mix = new float[warmUp + effects.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            // At i = warmUp this equals at, the sample where the effects come in.
            int m = at - warmUp + i;
            mix[i] = music[m] * musicGain + (i >= warmUp ? effects[i - warmUp] : 0f);
        }
        // The limiter overwrites mix, so the input is copied first. Comparing the two index by
        // index relies on the output staying in step with the input.
        var original = (float[])mix.Clone();
        MasterLimiter.Create(rate, channels: 1).ProcessAligned(mix);
        double peak = 0.0, deepest = 0.0;
        for (int i = warmUp; i < mix.Length; i++)
        {
            // The loop starts after the warm-up, so neither figure includes what the limiter did
            // to the music alone.
            peak = Math.Max(peak, Math.Abs(mix[i]));
            // An input of 1.25 that comes out as 1.0 is a reduction of 1.9 dB. Inputs at or below
            // 1e-3 (−60 dBFS) are skipped, since a tiny difference there would make a large ratio.
            if (Math.Abs(original[i]) > 1e-3) deepest = Math.Max(deepest, Db(Math.Abs(original[i])) - Db(Math.Abs(mix[i])));
        }
        return (peak, deepest);
    }

    /// <summary>
    /// Samples are written at full scale, without the default levels. Names become file names, so
    /// tracks and clips need distinct ones.
    /// </summary>
    private static void WriteWaves(string folder, TrackLevel[] tracks, ClipLevel[] clips, int rate)
    {
        Directory.CreateDirectory(folder);
        foreach (TrackLevel t in tracks) WaveFile.WriteMono(Path.Combine(folder, t.Name + ".wav"), t.Samples, rate);
        foreach (ClipLevel c in clips) WaveFile.WriteMono(Path.Combine(folder, c.Clip + ".wav"), c.Samples, rate);
    }

    private static TrackLevel[] MeasureTracks(int rate)
    {
        IReadOnlyList<MusicTrack> catalog = MusicTrackCatalog.Tracks;
        var levels = new TrackLevel[catalog.Count];
        // Each index writes only its own slot, so no lock is needed and the results keep the
        // catalog's order. Render has to allow calls from several threads at once.
        Parallel.For(0, catalog.Count, i =>
        {
            float[] samples = catalog[i].Render().Samples;
            // The tail is cut from the end of the samples, so a track must last at least half a
            // second.
            int halfSecond = rate / 2;
            levels[i] = new TrackLevel(
                catalog[i].Name,
                samples,
                Loudness.Integrated(samples, rate),
                Db(PeakLevel.Of(samples)),
                Db(Math.Abs(samples[0])),
                Db(Rms(samples.AsSpan(samples.Length - halfSecond))),
                Db(Math.Abs(samples[^1])));
        });
        return levels;
    }

    private static ClipLevel[] MeasureClips(int rate)
    {
        // Events are flattened to single clips so that the parallel loop shares out clips, not
        // whole events; the list order is also the table's order.
        var work = new List<(SoundEffectDefinition Event, int Index)>();
        foreach (SoundEffectDefinition definition in SoundEffectCatalog.Events)
        {
            for (int i = 0; i < definition.Clips.Count; i++) work.Add((definition, i));
        }
        var levels = new ClipLevel[work.Count];
        Parallel.For(0, work.Count, w =>
        {
            (SoundEffectDefinition definition, int index) = work[w];
            float[] samples = definition.RenderClip(index).Samples;
            levels[w] = new ClipLevel(definition, definition.Clips[index].Name, samples, Loudness.MomentaryMax(samples, rate), Db(PeakLevel.Of(samples)), QuietTailMs(samples, rate));
        });
        return levels;
    }

    /// <summary>How long the clip goes on after its last sample within 60 dB of its peak.</summary>
    private static double QuietTailMs(float[] samples, int rate)
    {
        // A factor of 1e-3 is −60 dB. In a silent clip the floor is zero and no sample lies below
        // it, so the tail comes out as 0 ms.
        float floor = PeakLevel.Of(samples) * 1e-3f;
        int last = samples.Length - 1;
        while (last > 0 && Math.Abs(samples[last]) < floor) last--;
        // With 1,000 samples at 1,000 Hz and the last loud one at index 899, the tail is 100 ms.
        return (samples.Length - 1 - last) * 1000.0 / rate;
    }

    /// <summary>
    /// The middle is taken in decibels, not in linear volume: 0.25 and 1.0 are −12 and 0 dB, so the
    /// middle is −6 dB, a volume of 0.5 and not 0.625.
    /// </summary>
    private static double MidDb(SoundEffectDefinition definition) => (Db(definition.Volume.Min) + Db(definition.Volume.Max)) / 2.0;

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0.0;
        foreach (float s in samples) sum += s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// For amplitudes, not powers, hence the factor 20: 1.0 gives 0 dB, 0.5 gives −6.0, and 0 gives
    /// negative infinity, which Format prints as a word.
    /// </summary>
    private static double Db(double gain) => 20.0 * Math.Log10(gain);

    private static string Format(double db) => double.IsNegativeInfinity(db) ? "silent" : db.ToString("F1");
}

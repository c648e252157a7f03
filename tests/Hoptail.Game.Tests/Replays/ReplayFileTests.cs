/*
 * Writes, damages and reads replay files made from one recorded run. Broken changes a file and
 * leaves its hash stale, to test the checks on size, format and integrity. RehashedFile gives the
 * changed file a correct hash, so the reader has to refuse it for its content. The header offsets
 * used here are written out as numbers, so a change to the file's layout has to be followed in
 * both methods.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using Hoptail.Game.Replays;

namespace Hoptail.Game.Tests.Replays;

/// <summary>The replay file gives back what was written, and refuses everything else with a clear message, reading and allocating no more than its cap.</summary>
public sealed class ReplayFileTests : IClassFixture<OneRecordedRun>
{
    /// <summary>
    /// Shared by the tests of this class because recording is slow; they work on copies of its
    /// file, since a change here would reach the others.
    /// </summary>
    private readonly OneRecordedRun run;

    public ReplayFileTests(OneRecordedRun run) => this.run = run;

    [Fact]
    public void AFileReadsBackAsWrittenAndWritesTheSameBytesAgain()
    {
        Replay original = run.Replay;
        Replay read = ReplayFile.Read(run.File);

        Assert.Equal((RulesVersion.Current, original.Seed, original.CarryOver), (read.RulesVersion, read.Seed, read.CarryOver));
        // Compared in milliseconds, the unit in which the header keeps the time; finer parts do
        // not survive the file.
        Assert.Equal(original.RecordedAt.ToUnixTimeMilliseconds(), read.RecordedAt.ToUnixTimeMilliseconds());
        Assert.Equal(original.Tape.Start, read.Tape.Start);
        Assert.True(read.Claim.SameAs(original.Claim), $"Expected the claim {original.Claim}, found {read.Claim}.");
        Assert.True(original.Tape.Records.Span.SequenceEqual(read.Tape.Records.Span));
        Assert.Equal(original.Story.Events.Count, read.Story.Events.Count);
        Assert.All(original.Story.Events.Zip(read.Story.Events), pair => Assert.True(pair.First.SameAs(pair.Second), $"Expected {pair.First}, found {pair.Second}."));
        Assert.Equal(original.Story.Checkpoints, read.Story.Checkpoints);
        Assert.Equal(original.Deltas, read.Deltas);
        // The hash fills the last bytes of the file and covers all that stands before it, header
        // included.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(run.File.AsSpan(0, run.File.Length - ReplayFile.HashSize))), read.Hash);
        // Writing what was read gives the same bytes, so reading loses nothing that the file
        // holds.
        Assert.Equal(run.File, ReplayFile.Write(read));
    }

    public static TheoryData<string, ReplayRefusal, string> Refusals => new()
    {
        { "zero-length", ReplayRefusal.Empty, "Expected a replay file, found an empty one (0 bytes)." },
        { "cut in the header", ReplayRefusal.Truncated, "Expected a replay header of 140 bytes, found a file of 60 bytes: it is cut short." },
        { "cut in the frames", ReplayRefusal.Truncated, "bytes as the header states, found " },
        { "bit flipped in the frames", ReplayRefusal.Damaged, "Expected the replay's content to match its hash, found it does not: the file was changed or damaged after it was written." },
        { "bit flipped in the claim", ReplayRefusal.Damaged, "Expected the replay's content to match its hash" },
        { "other format version", ReplayRefusal.OtherFormatVersion, "Expected a replay of file format version 2, found version 3: it was written by another version of the game." },
        { "over the cap", ReplayRefusal.OverTheCap, "Expected a replay of at most 4194304 bytes, found 4194305 bytes." },
        { "huge frame count in the header", ReplayRefusal.OverTheCap, "Expected a replay of at most 2097152 frames, found 4294967295 in its header." },
        { "huge tape in the header", ReplayRefusal.OverTheCap, "Expected a replay that unpacks to at most 33554432 bytes, found " },
        { "not a replay", ReplayRefusal.NotAReplay, "Expected a replay file, beginning \"HTREPLAY\", found other content." },
        { "bytes after the end", ReplayRefusal.Malformed, "more" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ABrokenFileIsRefusedWithWhatWasExpectedAndWhatWasFound(string fault, ReplayRefusal reason, string message)
    {
        // Built before the count starts: the file over the cap alone takes more than 4 MiB, which
        // would swamp the 64 KiB limit below.
        byte[] file = Broken(fault);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

        ReplayRefusedException e = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(file));

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Assert.Equal(reason, e.Reason);
        Assert.Contains(message, e.Message);
        // Refused before unpacking: nothing near what a header may claim is ever allocated.
        Assert.True(allocated < 64 * 1024, $"Expected a refusal to allocate next to nothing, found {allocated} bytes for \"{fault}\".");
    }

    /// <summary>
    /// Returns a copy of the recorded file with one fault. The hash is left as it was, which shows
    /// the order of the reader's checks: a huge frame count also spoils the hash, yet the expected
    /// refusal is OverTheCap and not Damaged, so the limits are checked first.
    /// </summary>
    private byte[] Broken(string fault)
    {
        byte[] file = run.CopyOfFile();
        switch (fault)
        {
            case "zero-length": return [];
            // Keeps 60 of the header's 140 bytes.
            case "cut in the header": return file[..60];
            // A SHA-256 hash is 32 bytes, so taking off 40 removes it and the last 8 bytes of the
            // content as well.
            case "cut in the frames": return file[..^40];
            // Flips a single bit just past the header. The sizes still add up, so it is left to
            // the hash to notice.
            case "bit flipped in the frames": file[ReplayFile.HeaderSize + 5] ^= 0x10; return file;
            // The claimed weight is a float at 92, so this changes its second byte, and with it
            // the weight by a little.
            case "bit flipped in the claim": file[93] ^= 0x01; return file;
            // The version follows the eight letters "HTREPLAY" and so starts at byte 8; version 2
            // becomes 3.
            case "other format version": BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), ReplayFile.FormatVersion + 1); return file;
            // The frame count is unsigned: the largest value reads as 4294967295, where a signed
            // reading would give -1.
            case "huge frame count in the header": BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(124), uint.MaxValue); return file;
            // The header's figure for the unpacked size. Believing it would mean a buffer of about
            // 2 GiB, which the allocation limit in the test rules out.
            case "huge tape in the header": BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(128), int.MaxValue); return file;
            case "not a replay": return "GIF89a, a picture and not a run"u8.ToArray();
            case "bytes after the end": return [.. file, 0, 0, 0];
            case "over the cap":
                // One byte past the cap, with the real file at the front and zeros behind it, so
                // its beginning still looks like a replay.
                var huge = new byte[ReplayFile.MaxFileBytes + 1];
                file.CopyTo(huge, 0);
                return huge;
            // A name in the table without a case here fails the test with this message instead of
            // testing an unbroken file.
            default: throw new ArgumentException($"Expected a fault this test knows, found \"{fault}\".");
        }
    }

    // The hash proves nothing against someone who rewrites it: each of these files carries a correct one, and what
    // it holds is what must be refused.
    public static TheoryData<string, string> Rehashed => new()
    {
        { "no frames in the header", "Expected a replay of at least 1 frame, found 0 in its header." },
        { "another header size", "Expected a header size of 140 bytes, found 141." },
        { "a tape shorter than its frames", "Expected a tape of at least " },
        { "no packed bytes", "Expected 1 to 4194304 packed bytes, found 0." },
        { "a payload of another size", " bytes the header states, found it does not." },
        { "recorded before 1970", "Expected a recording time after 1970, found -1 ms." },
        { "a start difficulty past Hard", "Expected a difficulty at the start from 0 (Easy) to 2 (Hard), found 3." },
        { "unknown start flags", "Expected start flags 0 or 1, found 2." },
        { "a clock with no physics step", "Expected a clock with a physics step above 0 and at most " },
        { "a physics step of a nanosecond", "Expected the game's physics step of 0.02 s, found 1E-09 s." },
        { "fewer than no landings", "Expected a count of PERFECT landings of at least 0, found -1." },
        { "a weight that is not a number", "Expected a claimed weight above 0 kg, found " },
        { "an end frame past the last", "Expected the claimed end frame to be the last of the " },
        { "a highest difficulty past Hard", "Expected a highest difficulty from 0 (Easy) to 2 (Hard), found 9." },
        { "input that does not decode", "The replay's input does not decode. Expected known record flags in input record 0 (byte 1 of the tape), found 0xff." },
        { "events out of order", "Expected event " },
        { "an event of no known kind", "to be a weight, a grade or a difficulty, found kind 7 with value " },
        { "grades the story does not have", "Expected the claimed grades (" },
        { "a difficulty the story never reached", "Expected the claimed highest difficulty (" },
    };

    [Theory]
    [MemberData(nameof(Rehashed))]
    public void AFileWithACorrectHashIsStillRefusedForWhatItHolds(string fault, string message)
    {
        // The file is made inside the assertion, but an unknown fault still fails the test, since
        // it throws an ArgumentException and not the expected type.
        ReplayRefusedException e = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(RehashedFile(fault)));

        Assert.Equal(ReplayRefusal.Malformed, e.Reason);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Makes the fault in one of two ways. Header faults are patched into the bytes, leave the
    /// switch and get a new hash at the end. Faults in the input, story or claim are built as a
    /// changed Replay and returned at once, as ReplayFile.Write hashes what it writes.
    /// </summary>
    private byte[] RehashedFile(string fault)
    {
        Replay r = run.Replay;
        byte[] file = run.CopyOfFile();
        // A view of the same array, not a copy: what is written through it lands in the file that
        // is hashed and returned.
        Span<byte> h = file;
        switch (fault)
        {
            case "no frames in the header": BinaryPrimitives.WriteUInt32LittleEndian(h[124..], 0); break;
            case "another header size": BinaryPrimitives.WriteUInt16LittleEndian(h[10..], ReplayFile.HeaderSize + 1); break;
            // States one byte a frame, which is below the least a tape of that many frames can
            // take.
            case "a tape shorter than its frames": BinaryPrimitives.WriteInt32LittleEndian(h[128..], r.FrameCount); break;
            case "no packed bytes": BinaryPrimitives.WriteUInt32LittleEndian(h[136..], 0); break;
            // The size stated is one byte more than the records really unpack to, so it passes the
            // limits and fails once the content is unpacked.
            case "a payload of another size": BinaryPrimitives.WriteInt32LittleEndian(h[128..], r.Tape.Records.Length + 1); break;
            case "recorded before 1970": BinaryPrimitives.WriteInt64LittleEndian(h[20..], -1); break;
            case "a start difficulty past Hard": h[28] = 3; break;
            case "unknown start flags": h[29] = 2; break;
            // NaN is neither above nor below zero: a check for "zero or less" would let it pass,
            // while "not above zero" stops it.
            case "a clock with no physics step": BinaryPrimitives.WriteSingleLittleEndian(h[72..], float.NaN); break;
            // Above zero, so the range check has nothing against it; it is refused for not being
            // the game's own step of 0.02 s.
            case "a physics step of a nanosecond": BinaryPrimitives.WriteSingleLittleEndian(h[72..], 1e-9f); break;
            case "fewer than no landings": BinaryPrimitives.WriteInt32LittleEndian(h[104..], -1); break;
            case "a weight that is not a number": BinaryPrimitives.WriteSingleLittleEndian(h[92..], float.NaN); break;
            // One more than the frame count, so the claimed end lies beyond the recorded input.
            case "an end frame past the last": BinaryPrimitives.WriteInt32LittleEndian(h[100..], r.FrameCount + 1); break;
            case "a highest difficulty past Hard": h[120] = 9; break;
            case "input that does not decode":
                // ToArray copies the records, so the shared run keeps its own.
                byte[] records = r.Tape.Records.ToArray();
                records[0] = 0xff;
                return ReplayFile.Write(new Replay(r.RulesVersion, r.Seed, r.RecordedAt, r.CarryOver, new InputTape(r.Tape.Start, records, r.FrameCount), r.Claim, r.Story));
            case "events out of order":
                // Each event stays valid on its own; reversing them breaks nothing but their
                // order.
                return ReplayFile.Write(WithStory(r, [.. r.Story.Events.Reverse()]));
            case "an event of no known kind":
                // A copy of the last event with another kind, put at the end: its place in the
                // order still fits, which leaves the kind as the one thing to refuse.
                return ReplayFile.Write(WithStory(r, [.. r.Story.Events, r.Story.Events[^1] with { Kind = (RunEventKind)7 }]));
            case "grades the story does not have":
                // One PERFECT more than the story's events add up to.
                return ReplayFile.Write(new Replay(r.RulesVersion, r.Seed, r.RecordedAt, r.CarryOver, r.Tape, r.Claim with { Grades = r.Claim.Grades.With(Jump.JumpResult.PERFECT) }, r.Story));
            case "a difficulty the story never reached":
                // Picks a value that differs from the claim in any case: Easy if the run reached
                // Hard, otherwise Hard. Both are valid difficulties, so it is the story that has
                // to contradict them.
                GameDifficulty other = r.Claim.DifficultyReached == GameDifficulty.Hard ? GameDifficulty.Easy : GameDifficulty.Hard;
                return ReplayFile.Write(new Replay(r.RulesVersion, r.Seed, r.RecordedAt, r.CarryOver, r.Tape, r.Claim with { DifficultyReached = other }, r.Story));
            default: throw new ArgumentException($"Expected a fault this test knows, found \"{fault}\".");
        }
        // Has to be the last step, after the patch, and leaves out the bytes of the hash itself,
        // just as the reader does when it checks.
        SHA256.HashData(file.AsSpan(0, file.Length - ReplayFile.HashSize), file.AsSpan(file.Length - ReplayFile.HashSize));
        return file;
    }

    /// <summary>
    /// Swaps the events and keeps claim and checkpoints, so the story is the one part that changes.
    /// </summary>
    private static Replay WithStory(Replay r, RunEvent[] events) =>
        new(r.RulesVersion, r.Seed, r.RecordedAt, r.CarryOver, r.Tape, r.Claim, new RunStory(events, r.Story.Checkpoints));

    [Fact]
    public void AWholeFileWhoseClaimContradictsItsStoryIsRefused()
    {
        Replay r = run.Replay;
        // Ten times the weight is still a valid number above zero, and Write gives the file a
        // correct hash, so comparing it with the story is what finds it out.
        var inflated = new Replay(r.RulesVersion, r.Seed, r.RecordedAt, r.CarryOver, r.Tape, r.Claim with { Weight = r.Claim.Weight * 10f }, r.Story);

        ReplayRefusedException e = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(ReplayFile.Write(inflated)));

        Assert.Equal(ReplayRefusal.Malformed, e.Reason);
        Assert.StartsWith("Expected the claimed weight (", e.Message);
    }

    [Fact]
    public void OnDiskAFileOverTheCapIsRefusedUnreadAndAMissingOneIsUnreadable()
    {
        string folder = Directory.CreateTempSubdirectory("hoptail-replay-file-").FullName;
        try
        {
            string huge = Path.Combine(folder, "huge.replay");
            // Sets the length to 4294967296 bytes without writing any content. That is one more
            // than 32 bits can hold: a length cut down to 32 bits would read as 0 and pass the
            // cap.
            using (var stream = File.Create(huge)) stream.SetLength(1L << 32);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            ReplayRefusedException tooBig = Assert.Throws<ReplayRefusedException>(() => ReplayFile.ReadFile(huge));
            // Reading even the capped 4 MiB would go past this limit, so the length is checked
            // before a buffer is made.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore < 64 * 1024);
            Assert.Equal(ReplayRefusal.OverTheCap, tooBig.Reason);
            Assert.Contains("found 4294967296 bytes", tooBig.Message);

            // The missing file comes back as a refusal with its own reason, so callers need not
            // catch the file system's exception for it.
            ReplayRefusedException missing = Assert.Throws<ReplayRefusedException>(() => ReplayFile.ReadFile(Path.Combine(folder, "none.replay")));
            Assert.Equal(ReplayRefusal.Unreadable, missing.Reason);
            Assert.StartsWith("Expected to read the replay ", missing.Message);

            // The counterpart to the two refusals: the same method reads an intact file from the
            // same folder.
            string whole = Path.Combine(folder, "whole.replay");
            File.WriteAllBytes(whole, run.File);
            Assert.Equal(run.Replay.Seed, ReplayFile.ReadFile(whole).Seed);
        }
        finally
        {
            // Runs even when an assertion fails, so the huge file does not stay on the disk.
            Directory.Delete(folder, true);
        }
    }
}

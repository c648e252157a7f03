using System.Buffers.Binary;
using System.Security.Cryptography;
using Hoptail.Game.Replays;

namespace Hoptail.Game.Tests.Replays;

/// <summary>The replay file gives back what was written, and refuses everything else with a clear message, reading and allocating no more than its cap.</summary>
public sealed class ReplayFileTests : IClassFixture<OneRecordedRun>
{
    private readonly OneRecordedRun run;

    public ReplayFileTests(OneRecordedRun run) => this.run = run;

    [Fact]
    public void AFileReadsBackAsWrittenAndWritesTheSameBytesAgain()
    {
        Replay original = run.Replay;
        Replay read = ReplayFile.Read(run.File);

        Assert.Equal((RulesVersion.Current, original.Seed, original.CarryOver), (read.RulesVersion, read.Seed, read.CarryOver));
        Assert.Equal(original.RecordedAt.ToUnixTimeMilliseconds(), read.RecordedAt.ToUnixTimeMilliseconds());
        Assert.Equal(original.Tape.Start, read.Tape.Start);
        Assert.True(read.Claim.SameAs(original.Claim), $"Expected the claim {original.Claim}, found {read.Claim}.");
        Assert.True(original.Tape.Records.Span.SequenceEqual(read.Tape.Records.Span));
        Assert.Equal(original.Story.Events.Count, read.Story.Events.Count);
        Assert.All(original.Story.Events.Zip(read.Story.Events), pair => Assert.True(pair.First.SameAs(pair.Second), $"Expected {pair.First}, found {pair.Second}."));
        Assert.Equal(original.Story.Checkpoints, read.Story.Checkpoints);
        Assert.Equal(original.Deltas, read.Deltas);
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(run.File.AsSpan(0, run.File.Length - ReplayFile.HashSize))), read.Hash);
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
        byte[] file = Broken(fault);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

        ReplayRefusedException e = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(file));

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Assert.Equal(reason, e.Reason);
        Assert.Contains(message, e.Message);
        // Refused before unpacking: nothing near what a header may claim is ever allocated.
        Assert.True(allocated < 64 * 1024, $"Expected a refusal to allocate next to nothing, found {allocated} bytes for \"{fault}\".");
    }

    private byte[] Broken(string fault)
    {
        byte[] file = run.CopyOfFile();
        switch (fault)
        {
            case "zero-length": return [];
            case "cut in the header": return file[..60];
            case "cut in the frames": return file[..^40];
            case "bit flipped in the frames": file[ReplayFile.HeaderSize + 5] ^= 0x10; return file;
            case "bit flipped in the claim": file[93] ^= 0x01; return file;
            case "other format version": BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), ReplayFile.FormatVersion + 1); return file;
            case "huge frame count in the header": BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(124), uint.MaxValue); return file;
            case "huge tape in the header": BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(128), int.MaxValue); return file;
            case "not a replay": return "GIF89a, a picture and not a run"u8.ToArray();
            case "bytes after the end": return [.. file, 0, 0, 0];
            case "over the cap":
                var huge = new byte[ReplayFile.MaxFileBytes + 1];
                file.CopyTo(huge, 0);
                return huge;
            default: throw new ArgumentException($"Expected a fault this test knows, found \"{fault}\".");
        }
    }

    [Fact]
    public void AWholeFileWhoseClaimContradictsItsStoryIsRefused()
    {
        Replay r = run.Replay;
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
            using (var stream = File.Create(huge)) stream.SetLength(1L << 32);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            ReplayRefusedException tooBig = Assert.Throws<ReplayRefusedException>(() => ReplayFile.ReadFile(huge));
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore < 64 * 1024);
            Assert.Equal(ReplayRefusal.OverTheCap, tooBig.Reason);
            Assert.Contains("found 4294967296 bytes", tooBig.Message);

            ReplayRefusedException missing = Assert.Throws<ReplayRefusedException>(() => ReplayFile.ReadFile(Path.Combine(folder, "none.replay")));
            Assert.Equal(ReplayRefusal.Unreadable, missing.Reason);
            Assert.StartsWith("Expected to read the replay ", missing.Message);

            string whole = Path.Combine(folder, "whole.replay");
            File.WriteAllBytes(whole, run.File);
            Assert.Equal(run.Replay.Seed, ReplayFile.ReadFile(whole).Seed);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

/*
 * Turns a replay into one byte array and back. Write lays the tape, events and checkpoints end to
 * end, packs them, puts the header in front and hashes the result; ReadFile loads a file within
 * the size cap and hands its bytes to Read. Read settles sizes, hash and unpacking, then
 * ReadContent decodes the header's values and the tape, and ReadStory checks the events against
 * the claimed outcome. The methods share no changing state, only the byte offsets, so a field
 * moved in the writer must move in the reader too.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Hoptail.Game.Replays;

/// <summary>
/// The replay file: a fixed header, the packed payload, and the SHA-256 of everything before it. All numbers are
/// little-endian. The header (<see cref="HeaderSize"/> bytes):
/// <code>
///   0  8  "HTREPLAY"
///   8  2  format version (<see cref="FormatVersion"/>)    10  2  header size
///  12  4  rules version                                    16  4  seed
///  20  8  recorded at, Unix milliseconds (UTC)
///  28  1  difficulty at the start    29  1  flags: 1 = three fortunes owed    30  2  zero
///  32 60  the clock at the start: frame, physics and unscaled time, physics accumulator (8 each); frame delta,
///         unscaled delta, physics step, time scale (4 each); frame count (4); physics steps done (8)
///  92  4  claimed weight (kg)        96  4  claimed length (s)    100  4  claimed end frame
/// 104 16  claimed PERFECT, GREAT, OK and MISS landings          120  1  highest difficulty    121 3 zero
/// 124  4  frames                    128  4  tape bytes           132  4  events     136  4  packed bytes
/// </code>
/// The payload, Brotli-packed: the input tape (its first record the frame before the start, then one per frame),
/// the events (13 bytes each: frame, seconds, kind, value) and one 2-byte dog digest per
/// <see cref="RunStory.CheckpointInterval"/> frames. Reading checks the size against the caps before it reads or
/// allocates anything, checks the hash before it unpacks, and unpacks into exactly the size the header states.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Read accepts this number alone, so a change of layout needs a new one, and files written
    /// before it are then refused.
    /// </summary>
    public const int FormatVersion = 2;
    /// <summary>
    /// The last field starts at 136 and takes 4 bytes, which gives 140. The size is also written
    /// into the header, and Read refuses a file that states another.
    /// </summary>
    public const int HeaderSize = 140;
    public const int HashSize = 32;
    /// <summary>
    /// Frame 4, seconds 4, kind 1 and value 4 bytes, with no padding between them.
    /// </summary>
    public const int EventSize = 13;
    public const int CheckpointSize = 2;

    /// <summary>The largest file read: far beyond an hour's run, far below what could strain a reader.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The most frames a replay may have: about nine and a half hours at 60 frames per second.</summary>
    public const int MaxFrames = 1 << 21;

    /// <summary>
    /// 262,144 events of 13 bytes take 3,407,872 bytes, about a tenth of what the payload may
    /// unpack to.
    /// </summary>
    public const int MaxEvents = 1 << 18;

    /// <summary>The most the payload may unpack to.</summary>
    public const int MaxUnpackedBytes = 32 * 1024 * 1024;

    public const string Extension = ".replay";

    private static ReadOnlySpan<byte> Magic => "HTREPLAY"u8;

    /// <summary>
    /// Quality and window only steer the packing. The decoder is given neither, so they can change
    /// without a new format version.
    /// </summary>
    private const int BrotliQuality = 9;
    private const int BrotliWindowBits = 22;

    /// <summary>
    /// The order of steps is fixed by what each needs: the header states the packed length, so
    /// packing comes first, and the hash covers header and payload, so it comes last.
    /// </summary>
    public static byte[] Write(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ReadOnlySpan<byte> tape = replay.Tape.Records.Span;
        IReadOnlyList<RunEvent> events = replay.Story.Events;
        IReadOnlyList<ushort> checkpoints = replay.Story.Checkpoints;
        // The reader works out this same sum from the header and demands exactly that many bytes.
        // A tape of 1,000 bytes with 3 events and 2 checkpoints gives 1000 + 39 + 4 = 1043.
        int unpackedLength = tape.Length + events.Count * EventSize + checkpoints.Count * CheckpointSize;
        var unpacked = new byte[unpackedLength];
        tape.CopyTo(unpacked);
        int at = tape.Length;
        for (int i = 0; i < events.Count; i++)
        {
            RunEvent e = events[i];
            // The slice ends with this event's 13 bytes, so a write past them throws instead of
            // spilling into the next event.
            Span<byte> slot = unpacked.AsSpan(at, EventSize);
            BinaryPrimitives.WriteInt32LittleEndian(slot, e.Frame);
            BinaryPrimitives.WriteSingleLittleEndian(slot[4..], e.Seconds);
            slot[8] = (byte)e.Kind;
            BinaryPrimitives.WriteSingleLittleEndian(slot[9..], e.Value);
            at += EventSize;
        }
        // The number of checkpoints is not written anywhere: the reader derives it from the frame
        // count through RunStory.CheckpointsFor, so the story must hold exactly that many.
        for (int i = 0; i < checkpoints.Count; i++)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(unpacked.AsSpan(at), checkpoints[i]);
            at += CheckpointSize;
        }

        // Sized for the worst case, in which the payload does not shrink at all; only the first
        // packedLength bytes go into the file.
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(unpackedLength)];
        if (!BrotliEncoder.TryCompress(unpacked, packed, out int packedLength, BrotliQuality, BrotliWindowBits))
        {
            throw new InvalidOperationException($"Expected {unpackedLength} bytes of replay to pack into {packed.Length}, found they did not.");
        }

        var file = new byte[HeaderSize + packedLength + HashSize];
        WriteHeader(file, replay, tape.Length, events.Count, packedLength);
        packed.AsSpan(0, packedLength).CopyTo(file.AsSpan(HeaderSize));
        // Fills the last 32 bytes with the hash of the rest. A header field set after this step
        // would make Read refuse the file as damaged.
        SHA256.HashData(file.AsSpan(0, file.Length - HashSize), file.AsSpan(file.Length - HashSize));
        return file;
    }

    /// <summary>
    /// Takes the whole file's span, so each offset counts from the file's first byte. Bytes 30 to
    /// 31 and 121 to 123 are not written and stay zero because the array is new.
    /// </summary>
    private static void WriteHeader(Span<byte> h, Replay replay, int tapeLength, int eventCount, int packedLength)
    {
        Magic.CopyTo(h);
        BinaryPrimitives.WriteUInt16LittleEndian(h[8..], FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(h[10..], HeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(h[12..], replay.RulesVersion);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], replay.Seed);
        // Keeps the instant to the millisecond and drops the time zone offset; reading gives it
        // back in UTC.
        BinaryPrimitives.WriteInt64LittleEndian(h[20..], replay.RecordedAt.ToUnixTimeMilliseconds());
        h[28] = (byte)replay.CarryOver.Difficulty;
        h[29] = replay.CarryOver.FortunesOwed ? (byte)1 : (byte)0;

        // Four doubles, four floats, an int and a long fill bytes 32 to 91: 32 + 16 + 4 + 8 = 60.
        // The claimed outcome follows directly at 92.
        ClockState c = replay.Tape.Start;
        BinaryPrimitives.WriteDoubleLittleEndian(h[32..], c.FrameTime);
        BinaryPrimitives.WriteDoubleLittleEndian(h[40..], c.FixedTime);
        BinaryPrimitives.WriteDoubleLittleEndian(h[48..], c.UnscaledTime);
        BinaryPrimitives.WriteDoubleLittleEndian(h[56..], c.FixedAccumulator);
        BinaryPrimitives.WriteSingleLittleEndian(h[64..], c.FrameDelta);
        BinaryPrimitives.WriteSingleLittleEndian(h[68..], c.UnscaledDelta);
        BinaryPrimitives.WriteSingleLittleEndian(h[72..], c.FixedDelta);
        BinaryPrimitives.WriteSingleLittleEndian(h[76..], c.TimeScale);
        BinaryPrimitives.WriteInt32LittleEndian(h[80..], c.FrameCount);
        BinaryPrimitives.WriteInt64LittleEndian(h[84..], c.CompletedFixedSteps);

        ReplayOutcome o = replay.Claim;
        BinaryPrimitives.WriteSingleLittleEndian(h[92..], o.Weight);
        BinaryPrimitives.WriteSingleLittleEndian(h[96..], o.Seconds);
        BinaryPrimitives.WriteInt32LittleEndian(h[100..], o.EndFrame);
        BinaryPrimitives.WriteInt32LittleEndian(h[104..], o.Grades.Perfect);
        BinaryPrimitives.WriteInt32LittleEndian(h[108..], o.Grades.Great);
        BinaryPrimitives.WriteInt32LittleEndian(h[112..], o.Grades.Ok);
        BinaryPrimitives.WriteInt32LittleEndian(h[116..], o.Grades.Miss);
        h[120] = (byte)o.DifficultyReached;

        // These four counts are what Read uses to work out every size before it allocates, so they
        // must describe the payload just packed.
        BinaryPrimitives.WriteInt32LittleEndian(h[124..], replay.FrameCount);
        BinaryPrimitives.WriteInt32LittleEndian(h[128..], tapeLength);
        BinaryPrimitives.WriteInt32LittleEndian(h[132..], eventCount);
        BinaryPrimitives.WriteInt32LittleEndian(h[136..], packedLength);
    }

    /// <summary>
    /// Reads a replay file from disk through one open stream, never past <see cref="MaxFileBytes"/>, whatever the file
    /// claims to be; a folder, a pipe or a device is refused unread. Throws <see cref="ReplayRefusedException"/> for
    /// anything but a whole replay.
    /// </summary>
    public static Replay ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            var file = new FileInfo(path);
            // Refuses an oversized file before its content is read. The cap goes to the reader
            // below as well, since the file can grow between this look and the reading.
            if (file.Exists && file.Length > MaxFileBytes) throw Refuse(ReplayRefusal.OverTheCap, $"Expected a replay of at most {MaxFileBytes} bytes, found {file.Length} bytes in {path}.");
            bytes = BoundedFileReader.ReadAll(path, MaxFileBytes)
                ?? throw Refuse(ReplayRefusal.Unreadable, $"Expected to read the replay {path}, found no file there.");
        }
        catch (UnreadableFileException e)
        {
            throw new ReplayRefusedException(ReplayRefusal.Unreadable, e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A missing right, a failing disk or a path that cannot be one becomes a refusal with
            // the cause kept inside; exceptions of other kinds pass through unchanged.
            throw new ReplayRefusedException(ReplayRefusal.Unreadable, $"Expected to read the replay {path}, found: {e.Message}", e);
        }
        // Stands outside the try, so a refusal of the content keeps its own reason instead of
        // being reported as unreadable.
        return Read(bytes);
    }

    /// <summary>Reads a replay from its bytes; throws <see cref="ReplayRefusedException"/> for anything but a whole replay.</summary>
    public static Replay Read(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0) throw Refuse(ReplayRefusal.Empty, "Expected a replay file, found an empty one (0 bytes).");
        if (file.Length > MaxFileBytes) throw Refuse(ReplayRefusal.OverTheCap, $"Expected a replay of at most {MaxFileBytes} bytes, found {file.Length} bytes.");
        // Compares only as many bytes as there are, so a file cut within the first 8 bytes is told
        // apart from a foreign one: "HTREP" goes on and is refused as truncated, "HELLO" is
        // refused as no replay.
        int prefix = Math.Min(file.Length, Magic.Length);
        if (!file[..prefix].SequenceEqual(Magic[..prefix])) throw NotAReplay();
        // Ten bytes are enough for the magic and the format version. The version is judged before
        // the full header length, so a file of another format is named as such even if its header
        // is shorter than this one.
        if (file.Length < 10) throw Refuse(ReplayRefusal.Truncated, $"Expected a replay header of {HeaderSize} bytes, found a file of {file.Length} bytes: it is cut short.");
        int format = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        if (format != FormatVersion)
        {
            throw Refuse(ReplayRefusal.OtherFormatVersion, $"Expected a replay of file format version {FormatVersion}, found version {format}: it was written by another version of the game.");
        }
        if (file.Length < HeaderSize) throw Refuse(ReplayRefusal.Truncated, $"Expected a replay header of {HeaderSize} bytes, found a file of {file.Length} bytes: it is cut short.");
        ReadOnlySpan<byte> h = file[..HeaderSize];
        int headerSize = BinaryPrimitives.ReadUInt16LittleEndian(h[10..]);
        if (headerSize != HeaderSize) throw Malformed($"a header size of {HeaderSize} bytes, found {headerSize}");

        // Read as unsigned, so a negative number turns into a huge one and fails the upper limits:
        // the bytes of -1 read as 4,294,967,295. As signed numbers they would slip under each
        // "greater than" check.
        uint frameField = BinaryPrimitives.ReadUInt32LittleEndian(h[124..]);
        uint tapeField = BinaryPrimitives.ReadUInt32LittleEndian(h[128..]);
        uint eventField = BinaryPrimitives.ReadUInt32LittleEndian(h[132..]);
        uint packedField = BinaryPrimitives.ReadUInt32LittleEndian(h[136..]);
        if (frameField == 0) throw Malformed("a replay of at least 1 frame, found 0 in its header");
        if (frameField > MaxFrames) throw Refuse(ReplayRefusal.OverTheCap, $"Expected a replay of at most {MaxFrames} frames, found {frameField} in its header.");
        if (eventField > MaxEvents) throw Refuse(ReplayRefusal.OverTheCap, $"Expected a replay of at most {MaxEvents} events, found {eventField} in its header.");
        int frames = (int)frameField, eventCount = (int)eventField;
        // Summed in 64 bits because the tape length is still unchecked here and may be close to 4
        // GiB, where a 32-bit sum would wrap round to a small number and pass the cap.
        long unpackedLength = tapeField + (long)eventCount * EventSize + (long)RunStory.CheckpointsFor(frames) * CheckpointSize;
        if (unpackedLength > MaxUnpackedBytes)
        {
            throw Refuse(ReplayRefusal.OverTheCap, $"Expected a replay that unpacks to at most {MaxUnpackedBytes} bytes, found {unpackedLength} in its header.");
        }
        // Each frame takes at least its flags byte, and so does the record of the frame before the start.
        if (tapeField < frameField + 1) throw Malformed($"a tape of at least {frames + 1} bytes for {frames} frames, found {tapeField}");
        // The lower limit catches an empty payload, and the upper one keeps the cast to int on the
        // next line in range.
        if (packedField == 0 || packedField > MaxFileBytes) throw Malformed($"1 to {MaxFileBytes} packed bytes, found {packedField}");
        // The tape length fits an int because it is part of the unpacked length, already held to
        // 32 MiB.
        int tapeLength = (int)tapeField, packedLength = (int)packedField;
        // Header, payload and hash must make up the file exactly: 1,000 packed bytes mean 140 +
        // 1000 + 32 = 1172. A shorter file is truncated, a longer one malformed.
        long stated = (long)HeaderSize + packedLength + HashSize;
        if (file.Length < stated) throw Refuse(ReplayRefusal.Truncated, $"Expected {stated} bytes as the header states, found {file.Length}: the file is cut short.");
        if (file.Length > stated) throw Malformed($"the file to end after the {stated} bytes its header states, found {file.Length - stated} more");

        Span<byte> hash = stackalloc byte[HashSize];
        // Hashes all but the last 32 bytes, the same range Write hashed.
        SHA256.HashData(file[..^HashSize], hash);
        if (!hash.SequenceEqual(file[^HashSize..]))
        {
            throw Refuse(ReplayRefusal.Damaged, "Expected the replay's content to match its hash, found it does not: the file was changed or damaged after it was written.");
        }

        var unpacked = new byte[unpackedLength];
        // TryDecompress fails when the output does not fit, but succeeds when it is shorter than
        // the buffer, so the count is compared too. Otherwise the unfilled zeros would be read as
        // events and checkpoints.
        if (!BrotliDecoder.TryDecompress(file.Slice(HeaderSize, packedLength), unpacked, out int unpackedRead) || unpackedRead != unpackedLength)
        {
            throw Malformed($"the payload to unpack to the {unpackedLength} bytes the header states, found it does not");
        }

        Replay replay = ReadContent(h, frames, unpacked, tapeLength, eventCount);
        // Taken from the file's own last bytes, which were found equal to the computed hash above.
        replay.Hash = Convert.ToHexStringLower(file[^HashSize..]);
        return replay;
    }

    /// <summary>
    /// Relies on Read having matched the sizes to the buffer. The claim and the carry-over are
    /// decoded before the story, because ReadStory checks its events against both.
    /// </summary>
    private static Replay ReadContent(ReadOnlySpan<byte> h, int frames, byte[] unpacked, int tapeLength, int eventCount)
    {
        int rules = BinaryPrimitives.ReadInt32LittleEndian(h[12..]);
        int seed = BinaryPrimitives.ReadInt32LittleEndian(h[16..]);
        long recordedMs = BinaryPrimitives.ReadInt64LittleEndian(h[20..]);
        // DateTimeOffset.FromUnixTimeMilliseconds throws outside its range, so the upper limit
        // turns such a number into a refusal. Zero, the first moment of 1970, is accepted.
        if (recordedMs < 0 || recordedMs > DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()) throw Malformed($"a recording time after 1970, found {recordedMs} ms");
        GameDifficulty startDifficulty = Difficulty(h[28], "difficulty at the start");
        // Only the lowest bit has a meaning; a byte with another bit set is refused, not masked.
        if (h[29] > 1) throw Malformed($"start flags 0 or 1, found {h[29]}");
        var carryOver = new RunCarryOver(startDifficulty, h[29] == 1);

        var clock = new ClockState
        {
            FrameTime = BinaryPrimitives.ReadDoubleLittleEndian(h[32..]),
            FixedTime = BinaryPrimitives.ReadDoubleLittleEndian(h[40..]),
            UnscaledTime = BinaryPrimitives.ReadDoubleLittleEndian(h[48..]),
            FixedAccumulator = BinaryPrimitives.ReadDoubleLittleEndian(h[56..]),
            FrameDelta = BinaryPrimitives.ReadSingleLittleEndian(h[64..]),
            UnscaledDelta = BinaryPrimitives.ReadSingleLittleEndian(h[68..]),
            FixedDelta = BinaryPrimitives.ReadSingleLittleEndian(h[72..]),
            TimeScale = BinaryPrimitives.ReadSingleLittleEndian(h[76..]),
            FrameCount = BinaryPrimitives.ReadInt32LittleEndian(h[80..]),
            CompletedFixedSteps = BinaryPrimitives.ReadInt64LittleEndian(h[84..]),
        };
        // Null means the clock is usable. Otherwise the text is already a full message, so it goes
        // to Refuse directly and not through Malformed, which would put another "Expected" before
        // it.
        string clockProblem = clock.Problem();
        if (clockProblem != null) throw Refuse(ReplayRefusal.Malformed, clockProblem);
        // The game never changes its physics step; a tiny one would make every frame of the replay thousands of steps.
        if (clock.FixedDelta != Time.DefaultFixedDeltaTime)
        {
            throw Refuse(ReplayRefusal.Malformed, string.Create(CultureInfo.InvariantCulture, $"Expected the game's physics step of {Time.DefaultFixedDeltaTime} s, found {clock.FixedDelta} s."));
        }

        var claim = new ReplayOutcome(
            BinaryPrimitives.ReadSingleLittleEndian(h[92..]),
            BinaryPrimitives.ReadSingleLittleEndian(h[96..]),
            BinaryPrimitives.ReadInt32LittleEndian(h[100..]),
            new GradeCounts(
                Count(h[104..], "PERFECT"), Count(h[108..], "GREAT"), Count(h[112..], "OK"), Count(h[116..], "MISS")),
            Difficulty(h[120], "highest difficulty"));
        // The wanted condition is written out and negated as a whole, so NaN, which fails every
        // comparison, is refused; IsFinite adds infinity, which is above 0.
        if (!(claim.Weight > 0f && float.IsFinite(claim.Weight))) throw Malformed($"a claimed weight above 0 kg, found {claim.Weight}");
        if (!(claim.Seconds >= 0f && float.IsFinite(claim.Seconds))) throw Malformed($"a claimed length of at least 0 s, found {claim.Seconds}");
        // The claimed end and the tape's length must agree: with 3,600 frames the only end frame
        // accepted is 3600.
        if (claim.EndFrame != frames) throw Malformed($"the claimed end frame to be the last of the {frames} frames, found {claim.EndFrame}");

        // AsMemory gives a view of the buffer and not a copy, so nothing may write to the unpacked
        // bytes from here on.
        var tape = new InputTape(clock, unpacked.AsMemory(0, tapeLength), frames);
        float[] deltas;
        try
        {
            // Decodes the whole tape once at loading, so bad input is refused here and not in the
            // middle of a playback. It also fails when records are left over after the last frame.
            deltas = Replay.ReadDeltas(tape);
        }
        catch (InputTapeException e)
        {
            throw new ReplayRefusedException(ReplayRefusal.Malformed, "The replay's input does not decode. " + e.Message, e);
        }

        RunStory story = ReadStory(unpacked.AsSpan(tapeLength), frames, eventCount, claim, carryOver);
        var replay = new Replay(rules, seed, DateTimeOffset.FromUnixTimeMilliseconds(recordedMs), carryOver, tape, claim, story);
        // Hands over the deltas just decoded, so the first use of Replay.Deltas does not go
        // through the tape again.
        replay.KnowDeltas(deltas);
        return replay;
    }

    /// <summary>
    /// Plays the events through to rebuild the grade counts, the last weight and the highest
    /// difficulty, then demands that the claim says the same. The events thus have to be in frame
    /// order, as the last weight is simply the one read last.
    /// </summary>
    private static RunStory ReadStory(ReadOnlySpan<byte> bytes, int frames, int eventCount, ReplayOutcome claim, RunCarryOver carryOver)
    {
        var events = new RunEvent[eventCount];
        var grades = default(GradeCounts);
        // Starts from the difficulty carried into the run, since a run that never changes it has
        // no event to show it.
        GameDifficulty highest = carryOver.Difficulty;
        // NaN stands for no weight event so far. The claimed weight is finite by now, so a story
        // without one cannot match it.
        float lastWeight = float.NaN;
        int lastFrame = 1;
        for (int i = 0; i < eventCount; i++)
        {
            ReadOnlySpan<byte> slot = bytes.Slice(i * EventSize, EventSize);
            var e = new RunEvent(
                BinaryPrimitives.ReadInt32LittleEndian(slot),
                BinaryPrimitives.ReadSingleLittleEndian(slot[4..]),
                (RunEventKind)slot[8],
                BinaryPrimitives.ReadSingleLittleEndian(slot[9..]));
            // Events count frames from 1 and may share a frame but not go back: after an event in
            // frame 120 another in 120 is accepted, one in 119 is refused.
            if (e.Frame < lastFrame || e.Frame > frames) throw Malformed($"event {i} in frame {lastFrame} to {frames}, found frame {e.Frame}");
            if (!(e.Seconds >= 0f && float.IsFinite(e.Seconds))) throw Malformed($"event {i} at 0 s or later, found {e.Seconds}");
            // A known kind whose value fails its guard falls through to the default, so a weight
            // of -1 is refused like an unknown kind.
            switch (e.Kind)
            {
                case RunEventKind.Weight when e.Value > 0f && float.IsFinite(e.Value):
                    lastWeight = e.Value;
                    break;
                // The grade is stored as a float, so it must be a whole number before the cast: 2
                // is accepted, 2.5 would be cut to 2 and is refused.
                case RunEventKind.Grade when e.Value is >= 0f and <= 3f && e.Value == MathF.Floor(e.Value):
                    grades = grades.With((Jump.JumpResult)(int)e.Value);
                    break;
                case RunEventKind.Difficulty when e.Value is >= 0f and <= 2f && e.Value == MathF.Floor(e.Value):
                    // Only a rise counts. From 0, events of 1, 2 and 0 leave the highest at 2.
                    if ((GameDifficulty)(int)e.Value > highest) highest = (GameDifficulty)(int)e.Value;
                    break;
                default:
                    throw Malformed(string.Create(CultureInfo.InvariantCulture, $"event {i} to be a weight, a grade or a difficulty, found kind {(byte)e.Kind} with value {e.Value}"));
            }
            events[i] = e;
            lastFrame = e.Frame;
        }
        if (grades != claim.Grades) throw Malformed($"the claimed grades ({claim.Grades}) to be the story's landings, found {grades}");
        // Compares the bits, with no tolerance, because both numbers are meant to be the same
        // float written twice; a claim one rounding away is refused.
        if (BitConverter.SingleToInt32Bits(lastWeight) != BitConverter.SingleToInt32Bits(claim.Weight))
        {
            throw Malformed(string.Create(CultureInfo.InvariantCulture, $"the claimed weight ({claim.Weight:R} kg) to be the story's last, found {lastWeight:R} kg"));
        }
        if (highest != claim.DifficultyReached) throw Malformed($"the claimed highest difficulty ({claim.DifficultyReached}) to be the story's, found {highest}");

        // What is left after the events is exactly the checkpoints, since Read sized the buffer
        // with the same CheckpointsFor. Their values are only loaded here, not judged.
        ReadOnlySpan<byte> digests = bytes[(eventCount * EventSize)..];
        var checkpoints = new ushort[RunStory.CheckpointsFor(frames)];
        for (int i = 0; i < checkpoints.Length; i++) checkpoints[i] = BinaryPrimitives.ReadUInt16LittleEndian(digests[(i * CheckpointSize)..]);
        return new RunStory(events, checkpoints);
    }

    /// <summary>
    /// A cast to an enum accepts numbers that have no name, so the range is checked first: 2 gives
    /// Hard, 3 is refused.
    /// </summary>
    private static GameDifficulty Difficulty(byte value, string what) =>
        value <= (byte)GameDifficulty.Hard ? (GameDifficulty)value : throw Malformed($"a {what} from 0 (Easy) to 2 (Hard), found {value}");

    /// <summary>
    /// Refuses negative counts only. How high a count may be is settled in ReadStory, where it must
    /// equal the landings among the events.
    /// </summary>
    private static int Count(ReadOnlySpan<byte> at, string grade)
    {
        int count = BinaryPrimitives.ReadInt32LittleEndian(at);
        return count >= 0 ? count : throw Malformed($"a count of {grade} landings of at least 0, found {count}");
    }

    private static ReplayRefusedException NotAReplay() =>
        Refuse(ReplayRefusal.NotAReplay, "Expected a replay file, beginning \"HTREPLAY\", found other content.");

    /// <summary>
    /// The text is set between "Expected " and a full stop, so callers pass a phrase with what was
    /// wanted and what was found, without its own ending.
    /// </summary>
    private static ReplayRefusedException Malformed(string text) => Refuse(ReplayRefusal.Malformed, $"Expected {text}.");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write the throw themselves and can
    /// use it inside expressions such as ?? and ?:.
    /// </summary>
    private static ReplayRefusedException Refuse(ReplayRefusal reason, string message) => new(reason, message);
}

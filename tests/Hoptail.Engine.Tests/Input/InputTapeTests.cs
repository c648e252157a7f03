/*
 * Checks that recorded input can be written to a tape, read back unchanged and replayed to the
 * same result. At the lowest level a writer's bytes go straight to a reader and the frames are
 * compared bit by bit, while malformed tapes must be refused with a message. At the top, a
 * recorder sits between scripted devices and an engine loop, and its tape then drives a fresh loop
 * through a player. A probe in each run sums what it saw, and the two sums must be equal. The
 * frame's field list comes from reflection, so the checks follow InputFrame as its fields change.
 */
using System.Reflection;
using EngineInput = Hoptail.Engine.Input;

namespace Hoptail.Engine.Tests.Input;

/// <summary>An input tape gives back every frame exactly, refuses what it did not write, and replays a run to the same end.</summary>
public sealed class InputTapeTests
{
    /// <summary>
    /// Private fields are included, so a field added to InputFrame joins the layout check, the
    /// scrambling and the comparison without an edit here.
    /// </summary>
    private static readonly FieldInfo[] FrameFields =
        typeof(InputFrame).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    [Fact]
    public void TheTapeCarriesEveryFieldOfAnInputFrame()
    {
        string[] fields = FrameFields.Select(f => f.Name).Order().ToArray();

        // Both lists are sorted, so only the names have to agree, not the order in which the tape
        // stores them.
        Assert.True(fields.SequenceEqual(InputTapeLayout.CarriedFields.Order()),
            $"Expected the input tape to carry every field of InputFrame, found the frame has [{string.Join(", ", fields)}] " +
            $"and the tape carries [{string.Join(", ", InputTapeLayout.CarriedFields.Order())}]: a field the tape leaves out is lost from every replay.");
    }

    [Fact]
    public void EveryFrameComesBackBitForBitWithItsDeltaAndScreen()
    {
        // The fixed seed makes a failing record fail again at the same index.
        var rng = new System.Random(7);
        var written = new List<(float Delta, int Width, int Height, InputFrame Frame)>();
        // Far too small for 300 records, so the writer has to grow while it writes.
        var writer = new InputTapeWriter(initialCapacity: 64);
        var frame = new InputFrame();
        for (int i = 0; i < 300; i++)
        {
            // Most frames change a little or nothing, as a person's input does; some change every field.
            if (i % 10 == 0) Scramble(frame, rng);
            else if (rng.Next(3) == 0) frame.mousePosition.x += 1f;
            if (rng.Next(4) == 0) frame.TapMouseButton(0);
            // Deltas stay between 0 and a third of a second, the range a reader accepts.
            float delta = i % 7 == 0 ? 1f / 60f : (float)rng.NextDouble() / 3f;
            // The size changes once, at record 150, so the tape must carry both a first size and a
            // later change, and the reader must report the right one for the records in between.
            int width = i < 150 ? 540 : 1080, height = i < 150 ? 960 : 1920;
            writer.Write(delta, width, height, frame);
            // The one frame object is changed on each pass, so a snapshot is stored; without it
            // the list would hold 300 references to the last state.
            written.Add((delta, width, height, Copy(frame)));
            // Taps are cleared only after the frame was written and copied, so that a tap belongs
            // to one record.
            frame.ClearTaps();
        }

        var reader = new InputTapeReader(writer.Written.ToArray());
        // One frame receives all the records, so anything left over from an earlier one would show
        // up as a difference.
        var read = new InputFrame();
        foreach ((float delta, int width, int height, InputFrame expected) in written)
        {
            reader.Read(read);
            Assert.Equal(BitConverter.SingleToUInt32Bits(delta), BitConverter.SingleToUInt32Bits(reader.Delta));
            Assert.Equal((width, height), (reader.ScreenWidth, reader.ScreenHeight));
            AssertSameFields(expected, read, reader.RecordsRead);
        }
        Assert.True(reader.AtEnd);
    }

    /// <summary>
    /// Each row pairs a tape with the way its refusal must begin. Some rows give the whole message,
    /// with record and byte position; others stop early and leave the rest unchecked.
    /// </summary>
    public static TheoryData<byte[], string> MalformedTapes => new()
    {
        { [], "Expected a record in input record 0 (byte 0 of the tape), found the end of the tape." },
        { [0x80], "Expected known record flags in input record 0 (byte 1 of the tape), found 0x80." },
        { [0x11, 0x80], "Expected the rest of the record in input record 0 (byte 2 of the tape), found the end of the tape." },
        { [0x11, 0xff, 0xff, 0xff, 0xff, 0x7f], "Expected a number of at most 32 bits" },
        { [0x01, 0x01], "Expected a frame delta from 0 to 0.33333334 s" },
        { [0x12, 0x01, 0xff, 0x01, 0x01, 0x01], "Expected a switch below" },
        { [0x18, 0x01, 0x80, 0x80, 0x80, 0xfe, 0x07, 0x01, 0x01], "Expected a finite number in float channel 0" },
        { [0x10, 0x00, 0x05], "Expected a screen from 1 × 1 to 16384 × 16384 pixels in input record 0 (byte 3 of the tape), found 0 × 5." },
        { [0x00], "Expected a screen size in the first record in input record 0 (byte 1 of the tape), found none." },
    };

    [Theory]
    [MemberData(nameof(MalformedTapes))]
    public void AMalformedTapeIsRefusedWithWhereAndWhat(byte[] tape, string message)
    {
        // Building the reader must not throw: the refusal is expected from the first Read, and as
        // exactly this exception type.
        var reader = new InputTapeReader(tape);

        InputTapeException e = Assert.Throws<InputTapeException>(() => reader.Read(new InputFrame()));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// The second run has to meet the same conditions as the first, so the order matters: the probe
    /// is added after Begin in one and after Prime in the other, so neither sees the time before
    /// the start. The first loop is disposed before the second is made, because input, time and
    /// screen are reached through static members.
    /// </summary>
    [Fact]
    public void ARecordedRunPlayedIntoAFreshLoopEndsTheSame()
    {
        var devices = new ScriptedInput();
        InputTape tape;
        Probe.Result recorded;
        using (var loop = new EngineLoop())
        {
            var recorder = new InputRecorder(loop, devices);
            loop.InputSource = recorder;
            // Time before the start, so the clock and the physics accumulator start part-way.
            for (int i = 0; i < 7; i++) loop.Frame(0.013f);
            devices.HoldPointer(new Vector2(10f, 20f));
            loop.Frame(0.011f);

            recorder.Begin();
            var probe = new GameObject("probe").AddComponent<Probe>();
            // Ten uneven deltas, run three times, make frames and physics steps fall out of line.
            // The 0.5 exceeds the longest delta a tape may hold, about 0.333 s, so a frame too
            // long to be stored as given is covered too.
            float[] deltas = [0.017f, 0.0161f, 0.034f, 0.5f, 0.0159f, 0.021f, 0.016f, 0.016f, 0.033f, 0.009f];
            for (int i = 0; i < deltas.Length * 3; i++)
            {
                if (i == 0) devices.ReleasePointer();
                // True for i = 1, 5, 9, 13, 17, 21, 25 and 29, which gives the eight taps counted
                // below.
                if (i % 4 == 1) devices.TapPointer(new Vector2(i, 2 * i));
                devices.HorizontalAxis = i % 3 - 1;
                if (i == 12) RenderWorld.Of(loop).SetScreenSize(300, 500);
                loop.Frame(deltas[i % deltas.Length]);
            }
            tape = recorder.End();
            // Taken while the loop is alive, because the outcome also reads the engine's current
            // time.
            recorded = probe.Outcome();
        }

        Probe.Result replayed;
        using (var loop = new EngineLoop())
        {
            var player = new InputTapePlayer(loop, tape);
            player.Prime();
            var probe = new GameObject("probe").AddComponent<Probe>();
            while (player.HasNextFrame) player.PlayFrame();
            replayed = probe.Outcome();
        }

        Assert.Equal(30, tape.FrameCount);
        Assert.Equal(recorded, replayed);
        // Eight taps, and the release of the pointer held in the frame before the start: the first frame saw it let go.
        Assert.Equal((8, 9), (recorded.Presses, recorded.Releases));
    }

    /// <summary>Sums what it reads, in frames and in physics steps, so any lost input, delta or step shows.</summary>
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Record equality compares the floats exactly, with no tolerance, so even a rounding
        /// difference between the runs fails the test.
        /// </summary>
        public readonly record struct Result(float X, float FixedX, int Steps, int Presses, int Releases, double Time, float PointerSum, int ScreenSum);

        private float x, fixedX, pointerSum;
        private int steps, presses, releases, screenSum;

        protected override void FixedUpdate()
        {
            steps++;
            // Adding the current time makes the sum depend on when each step ran, not only on how
            // many there were.
            fixedX += EngineInput.GetAxisRaw(EngineInput.HorizontalAxis) * Hoptail.Engine.Time.fixedDeltaTime + Hoptail.Engine.Time.time;
        }

        protected override void Update()
        {
            x += EngineInput.GetAxisRaw(EngineInput.HorizontalAxis) * Hoptail.Engine.Time.deltaTime;
            if (EngineInput.GetMouseButtonDown(0)) presses++;
            if (EngineInput.GetMouseButtonUp(0)) releases++;
            pointerSum += EngineInput.mousePosition.x + EngineInput.mousePosition.y;
            screenSum += Screen.width + Screen.height;
        }

        public Result Outcome() => new(x, fixedX, steps, presses, releases, Hoptail.Engine.Time.time, pointerSum, screenSum);
    }

    /// <summary>
    /// Fills each field by its runtime type. A switch array is changed in place through its
    /// reference, while the other values come back as boxed copies and must be set again. An
    /// unknown type or a null fails the test, so a new kind of field has to be handled here and in
    /// Bits.
    /// </summary>
    private static void Scramble(InputFrame frame, System.Random rng)
    {
        foreach (FieldInfo field in FrameFields)
        {
            object value = field.GetValue(frame);
            switch (value)
            {
                case bool[] switches:
                    for (int i = 0; i < switches.Length; i++) switches[i] = rng.Next(2) == 0;
                    break;
                case bool:
                    field.SetValue(frame, rng.Next(2) == 0);
                    break;
                case float:
                    field.SetValue(frame, RandomFloat(rng));
                    break;
                case Vector2:
                    field.SetValue(frame, new Vector2(RandomFloat(rng), RandomFloat(rng)));
                    break;
                case Vector3:
                    field.SetValue(frame, new Vector3(RandomFloat(rng), RandomFloat(rng), RandomFloat(rng)));
                    break;
                case Quaternion:
                    field.SetValue(frame, new Quaternion(RandomFloat(rng), RandomFloat(rng), RandomFloat(rng), RandomFloat(rng)));
                    break;
                default:
                    Assert.Fail($"Expected InputFrame fields of the kinds this test fills (bool[], bool, float, Vector2, Vector3, Quaternion), found {field.Name} of {field.FieldType}.");
                    break;
            }
        }
    }

    /// <summary>
    /// Gives finite values from -1000 to 1000; a draw of 0.5 maps to 0.
    /// </summary>
    private static float RandomFloat(System.Random rng) => (float)(rng.NextDouble() * 2000d - 1000d);

    private static InputFrame Copy(InputFrame frame)
    {
        var copy = new InputFrame();
        copy.CopyFrom(frame);
        return copy;
    }

    private static void AssertSameFields(InputFrame expected, InputFrame actual, int record)
    {
        foreach (FieldInfo field in FrameFields)
        {
            object e = field.GetValue(expected), a = field.GetValue(actual);
            // Arrays compare by reference under Equals, so their elements are compared instead,
            // which also catches a differing length.
            bool same = e is bool[] eb ? eb.SequenceEqual((bool[])a) : Bits(e).SequenceEqual(Bits(a));
            Assert.True(same, $"Expected record {record} to give back {field.Name} as written, found it changed.");
        }
    }

    /// <summary>
    /// Raw bits tell apart values that float comparison calls equal, such as 0 and -0.
    /// </summary>
    private static IEnumerable<uint> Bits(object value) => value switch
    {
        bool b => [b ? 1u : 0u],
        float f => [BitConverter.SingleToUInt32Bits(f)],
        Vector2 v => [BitConverter.SingleToUInt32Bits(v.x), BitConverter.SingleToUInt32Bits(v.y)],
        Vector3 v => [BitConverter.SingleToUInt32Bits(v.x), BitConverter.SingleToUInt32Bits(v.y), BitConverter.SingleToUInt32Bits(v.z)],
        Quaternion q => [BitConverter.SingleToUInt32Bits(q.x), BitConverter.SingleToUInt32Bits(q.y), BitConverter.SingleToUInt32Bits(q.z), BitConverter.SingleToUInt32Bits(q.w)],
        _ => throw new InvalidOperationException($"Expected a bool, float, Vector2, Vector3 or Quaternion field, found {value?.GetType()}."),
    };
}

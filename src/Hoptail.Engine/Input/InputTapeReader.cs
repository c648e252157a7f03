namespace Hoptail.Engine;

/// <summary>
/// Reads an input tape written by <see cref="InputTapeWriter"/> record by record. Every record is checked as it is
/// read: a record cut short, a switch or flag this engine does not know, a delta outside what a frame may last, a
/// float that is not a number or a screen of no size end the reading with an <see cref="InputTapeException"/>.
/// Reading allocates nothing.
/// </summary>
public sealed class InputTapeReader
{
    private readonly ReadOnlyMemory<byte> tape;
    private readonly InputFrame last = new();
    private int position;
    private uint deltaBits;
    private int width;
    private int height;

    public InputTapeReader(ReadOnlyMemory<byte> tape) => this.tape = tape;

    /// <summary>Records read so far.</summary>
    public int RecordsRead { get; private set; }

    public bool AtEnd => position >= tape.Length;

    /// <summary>Bytes of the tape read so far.</summary>
    public int Position => position;

    public float Delta => BitConverter.UInt32BitsToSingle(deltaBits);
    public int ScreenWidth => width;
    public int ScreenHeight => height;

    /// <summary>Reads the next record: its input goes into <paramref name="into"/>; its delta and screen size into <see cref="Delta"/> and the screen properties.</summary>
    public void Read(InputFrame into)
    {
        ArgumentNullException.ThrowIfNull(into);
        ReadOnlySpan<byte> bytes = tape.Span;
        if (position >= bytes.Length) throw Fault("a record", "the end of the tape");
        byte flags = bytes[position++];
        if ((flags & ~InputTapeLayout.KnownFlags) != 0) throw Fault("known record flags", $"0x{flags:x2}");
        Array.Clear(last.keyPressedEarly);
        Array.Clear(last.mousePressedEarly);

        if ((flags & InputTapeLayout.DeltaChanged) != 0) ReadDelta(bytes);
        if ((flags & InputTapeLayout.HeldChanged) != 0) ReadSwitches(bytes, held: true);
        if ((flags & InputTapeLayout.Taps) != 0) ReadSwitches(bytes, held: false);
        if ((flags & InputTapeLayout.FloatsChanged) != 0) ReadChannels(bytes);
        if ((flags & InputTapeLayout.ScreenChanged) != 0) ReadScreen(bytes);
        if (width == 0) throw Fault("a screen size in the first record", "none");

        into.CopyFrom(last);
        RecordsRead++;
    }

    private void ReadDelta(ReadOnlySpan<byte> bytes)
    {
        uint zigzag = ReadVarint(bytes);
        int change = (int)(zigzag >> 1) ^ -(int)(zigzag & 1);
        deltaBits = (uint)((int)deltaBits + change);
        float delta = Delta;
        if (!(delta >= 0f && delta <= GameClock.MaxFrameDelta))
        {
            throw Fault($"a frame delta from 0 to {GameClock.MaxFrameDelta} s", delta.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private void ReadSwitches(ReadOnlySpan<byte> bytes, bool held)
    {
        uint count = ReadVarint(bytes);
        if (count == 0 || count > InputTapeLayout.SwitchCount) throw Fault($"1 to {InputTapeLayout.SwitchCount} switches", count.ToString());
        for (uint n = 0; n < count; n++)
        {
            uint index = ReadVarint(bytes);
            if (index >= InputTapeLayout.SwitchCount) throw Fault($"a switch below {InputTapeLayout.SwitchCount}", index.ToString());
            if (held) InputTapeLayout.SetHeld(last, (int)index, !InputTapeLayout.Held(last, (int)index));
            else InputTapeLayout.SetTapped(last, (int)index);
        }
    }

    private void ReadChannels(ReadOnlySpan<byte> bytes)
    {
        uint mask = ReadVarint(bytes);
        if (mask == 0 || mask >> InputTapeLayout.FloatChannelCount != 0) throw Fault($"a mask of the {InputTapeLayout.FloatChannelCount} float channels", $"0x{mask:x}");
        for (int c = 0; c < InputTapeLayout.FloatChannelCount; c++)
        {
            if ((mask & (1u << c)) == 0) continue;
            uint bits = BitConverter.SingleToUInt32Bits(InputTapeLayout.Channel(last, c)) ^ ReadVarint(bytes);
            float value = BitConverter.UInt32BitsToSingle(bits);
            if (!float.IsFinite(value)) throw Fault($"a finite number in float channel {c}", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            InputTapeLayout.SetChannel(last, c, value);
        }
    }

    private void ReadScreen(ReadOnlySpan<byte> bytes)
    {
        uint w = ReadVarint(bytes), h = ReadVarint(bytes);
        if (w == 0 || h == 0 || w > InputTapeLayout.MaxScreenSide || h > InputTapeLayout.MaxScreenSide)
        {
            throw Fault($"a screen from 1 × 1 to {InputTapeLayout.MaxScreenSide} × {InputTapeLayout.MaxScreenSide} pixels", $"{w} × {h}");
        }
        width = (int)w;
        height = (int)h;
    }

    private uint ReadVarint(ReadOnlySpan<byte> bytes)
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (position >= bytes.Length) throw Fault("the rest of the record", "the end of the tape");
            byte b = bytes[position++];
            if (shift == 28 && b > 0x0f) throw Fault("a number of at most 32 bits", "a longer one");
            value |= (uint)(b & 0x7f) << shift;
            if (b < 0x80) return value;
        }
        throw Fault("a number of at most 32 bits", "a longer one");
    }

    private InputTapeException Fault(string expected, string found) => new(RecordsRead, position, expected, found);
}

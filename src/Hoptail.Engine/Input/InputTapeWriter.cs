/*
 * Encodes input frames as compact binary records, each holding what changed since the record
 * before plus the taps of its own frame. Write puts down a flags byte, then the sections that are
 * needed in a fixed order: delta, flipped switches, taps, channels, screen size. The previous
 * fields are the baseline for comparison and advance with each record, so a record makes sense
 * only after all those before it.
 */
namespace Hoptail.Engine;

/// <summary>
/// Appends frames to an input tape in the layout of <see cref="InputTapeLayout"/>. Writing a frame allocates nothing
/// once the buffer has grown to the tape's size.
/// </summary>
public sealed class InputTapeWriter
{
    /// <summary>
    /// A new frame and zeroed fields are the baseline of the first record, so a first delta of 0
    /// sets no flag.
    /// </summary>
    private readonly InputFrame previous = new();
    private byte[] buffer;
    private int length;
    private uint previousDeltaBits;
    private int previousWidth;
    private int previousHeight;

    public InputTapeWriter(int initialCapacity = 16 * 1024) => buffer = new byte[Math.Max(initialCapacity, 64)];

    /// <summary>Records written so far.</summary>
    public int RecordCount { get; private set; }

    /// <summary>
    /// A view of the current array. Take it again after a Write, which may have moved the data to a
    /// larger one.
    /// </summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public void Write(float delta, int screenWidth, int screenHeight, InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        // A record is at most a flags byte, five bytes per varint and every switch listed twice.
        Reserve(1 + 5 * (2 + 2 * InputTapeLayout.SwitchCount + 2 + InputTapeLayout.FloatChannelCount));
        // The flags are known only once the sections are written, so their byte is skipped here
        // and filled in at the end.
        int flagsAt = length++;
        byte flags = 0;

        uint deltaBits = BitConverter.SingleToUInt32Bits(delta);
        if (deltaBits != previousDeltaBits)
        {
            flags |= InputTapeLayout.DeltaChanged;
            // The bit patterns are subtracted as integers, wrapping on overflow, so close deltas
            // give small numbers and short varints.
            WriteVarint(ZigZag((int)(deltaBits - previousDeltaBits)));
            previousDeltaBits = deltaBits;
        }
        if (WriteSwitches(frame, held: true)) flags |= InputTapeLayout.HeldChanged;
        if (WriteSwitches(frame, held: false)) flags |= InputTapeLayout.Taps;
        if (WriteChannels(frame)) flags |= InputTapeLayout.FloatsChanged;
        if (screenWidth != previousWidth || screenHeight != previousHeight)
        {
            flags |= InputTapeLayout.ScreenChanged;
            WriteVarint((uint)screenWidth);
            WriteVarint((uint)screenHeight);
            previousWidth = screenWidth;
            previousHeight = screenHeight;
        }
        buffer[flagsAt] = flags;
        // Has to come after the comparisons above, or no held switch or channel would ever count
        // as changed.
        previous.CopyFrom(frame);
        RecordCount++;
    }

    // Held switches are written when they flip, taps whenever they happen; nothing at all when there are none.
    private bool WriteSwitches(InputFrame frame, bool held)
    {
        int count = 0;
        for (int i = 0; i < InputTapeLayout.SwitchCount; i++)
        {
            if (Listed(frame, i, held)) count++;
        }
        if (count == 0) return false;
        WriteVarint((uint)count);
        for (int i = 0; i < InputTapeLayout.SwitchCount; i++)
        {
            if (Listed(frame, i, held)) WriteVarint((uint)i);
        }
        return true;
    }

    private bool Listed(InputFrame frame, int index, bool held) =>
        held ? InputTapeLayout.Held(frame, index) != InputTapeLayout.Held(previous, index) : InputTapeLayout.Tapped(frame, index);

    private bool WriteChannels(InputFrame frame)
    {
        uint mask = 0;
        for (int c = 0; c < InputTapeLayout.FloatChannelCount; c++)
        {
            if (ChangedBits(frame, c) != 0) mask |= 1u << c;
        }
        if (mask == 0) return false;
        WriteVarint(mask);
        for (int c = 0; c < InputTapeLayout.FloatChannelCount; c++)
        {
            uint changed = ChangedBits(frame, c);
            if (changed != 0) WriteVarint(changed);
        }
        return true;
    }

    /// <summary>
    /// XOR gives 0 for identical bits and cancels the high bits that close values share: 0x3F800000
    /// against 0x3F800001 leaves 1.
    /// </summary>
    private uint ChangedBits(InputFrame frame, int channel) =>
        BitConverter.SingleToUInt32Bits(InputTapeLayout.Channel(frame, channel)) ^ BitConverter.SingleToUInt32Bits(InputTapeLayout.Channel(previous, channel));

    /// <summary>
    /// Moves the sign to the lowest bit so small negatives stay short: 0, -1, 1, -2 become 0, 1, 2,
    /// 3.
    /// </summary>
    private static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    /// <summary>
    /// Seven bits a byte, lowest first, with the top bit set while more follow: 300 becomes 0xAC
    /// 0x02. Room must already be reserved.
    /// </summary>
    private void WriteVarint(uint value)
    {
        while (value >= 0x80)
        {
            buffer[length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[length++] = (byte)value;
    }

    private void Reserve(int bytes)
    {
        if (length + bytes <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + bytes));
    }
}

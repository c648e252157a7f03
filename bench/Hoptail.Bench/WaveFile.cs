/*
 * Converts between float samples and RIFF WAVE bytes. Writing puts a fixed 46-byte header before
 * the samples, so every size is computed up front. Reading loads the whole file and walks its
 * chunks, keeping the format fields until the data chunk arrives, which ends the walk and goes to
 * Decode. Chunks of other kinds are stepped over, and unusable input ends in an
 * InvalidDataException that names the path.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hoptail.Bench;

/// <summary>
/// RIFF WAVE files: writes mono 32-bit float, reads 16-bit, 24-bit or 32-bit integer PCM and 32-bit float of any
/// channel count (what a recorder writes), as interleaved floats in [-1, 1].
/// </summary>
public static class WaveFile
{
    private const ushort IntegerPcm = 1;
    private const ushort FloatPcm = 3;
    private const ushort Extensible = 0xFFFE;

    public sealed record Contents(float[] Interleaved, int SampleRate, int Channels);

    public static void WriteMono(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        using var file = new BinaryWriter(File.Create(path));
        int dataBytes = samples.Length * sizeof(float);
        file.Write("RIFF"u8);
        // The RIFF size counts everything after itself: 4 bytes of "WAVE", 8 + 18 for the format
        // chunk and 8 for the data header make 38. A longer header must change this number too.
        file.Write(38 + dataBytes);
        file.Write("WAVEfmt "u8);
        file.Write(18);
        file.Write(FloatPcm);
        file.Write((ushort)1);
        file.Write(sampleRate);
        // Bytes per second: 48000 Hz mono gives 192000.
        file.Write(sampleRate * sizeof(float));
        file.Write((ushort)sizeof(float));
        file.Write((ushort)32);
        // No extension: a float format still carries its (empty) size, or readers warn.
        file.Write((ushort)0);
        file.Write("data"u8);
        file.Write(dataBytes);
        foreach (float sample in samples) file.Write(sample);
    }

    public static Contents Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
        {
            throw new InvalidDataException($"Expected a RIFF WAVE file at {path}, found {(bytes.Length < 12 ? $"{bytes.Length} bytes" : $"'{Tag(bytes, 0)}…{Tag(bytes, 8)}'")}.");
        }

        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            string tag = Tag(bytes, at);
            // A recorder that is stopped mid-stream leaves the size of its data chunk unwritten; take what is there.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            int body = at + 8;
            // The size is an unsigned 32-bit value held in a long, so 0xFFFFFFFF stays positive
            // and is cut to the bytes left in the file.
            int available = (int)Math.Min(size, bytes.Length - body);
            if (tag == "fmt ")
            {
                if (available < 16) throw new InvalidDataException($"Expected a format chunk of at least 16 bytes in {path}, found {available}.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // An extensible header keeps the real format code in the first two bytes of its
                // sub-format GUID, 24 bytes into the chunk.
                if (format == Extensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
            }
            else if (tag == "data")
            {
                // Zero channels would also make Decode divide by zero.
                if (channels == 0) throw new InvalidDataException($"Expected the format chunk before the data in {path}, found the data first.");
                return new Contents(Decode(bytes.AsSpan(body, available), format, bits, channels, path), rate, channels);
            }
            // Chunks start on even offsets, so a 5-byte body is followed by one padding byte.
            at = body + available + (available & 1);
        }
        throw new InvalidDataException($"Expected a data chunk in {path}, found none.");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, ushort bits, int channels, string path)
    {
        int width = bits / 8;
        if (!(format == IntegerPcm && width is 2 or 3 or 4) && !(format == FloatPcm && width == 4))
        {
            throw new InvalidDataException($"Expected 16, 24 or 32-bit integer PCM or 32-bit float in {path}, found format {format} with {bits} bits.");
        }
        // Keeps whole frames only: 11 bytes of 16-bit stereo hold 5 samples, hence 2 frames and a
        // count of 4.
        int count = data.Length / width / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * width, width);
            // Integers are divided by their negative full scale, so the lowest value gives exactly
            // -1. The 24-bit case fills the top three bytes of an int and shifts back
            // arithmetically to carry the sign: FF FF FF becomes -1, not 16777215.
            samples[i] = format == FloatPcm ? BinaryPrimitives.ReadSingleLittleEndian(s) : width switch
            {
                2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                3 => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }

    private static string Tag(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);
}

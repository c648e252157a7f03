using System.Buffers.Binary;
using System.Text;

namespace Hoptail.Desktop.Input;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF file's full symbol table, local ones included: where in the
/// loaded image each function sits. A file that is not such an ELF file, has no symbol table, or points outside
/// itself yields no symbols rather than an error.
/// </summary>
internal sealed class ElfSymbolTable
{
    // The game's own native library is a few megabytes; anything far larger is not the file looked for.
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private const int HeaderBytes = 64;
    private const int SectionHeaderBytes = 64;
    private const int SymbolBytes = 24;
    private const uint SymbolTableSection = 2;
    private const int FunctionSymbol = 2;

    private readonly Dictionary<string, ulong> functions = new(StringComparer.Ordinal);

    private ElfSymbolTable()
    {
    }

    public int Count => functions.Count;

    /// <summary>The function's offset from the image's load address; false when the table has no such function.</summary>
    public bool TryFind(string name, out ulong offset) => functions.TryGetValue(name, out offset);

    public static ElfSymbolTable Read(string path)
    {
        var file = new FileInfo(path);
        bool plausible = file.Exists && file.Length >= HeaderBytes && file.Length <= MaxFileBytes;
        return FromImage(plausible ? File.ReadAllBytes(path) : Array.Empty<byte>());
    }

    public static ElfSymbolTable FromImage(ReadOnlySpan<byte> image)
    {
        var table = new ElfSymbolTable();
        table.Parse(image);
        return table;
    }

    private void Parse(ReadOnlySpan<byte> elf)
    {
        if (elf.Length < HeaderBytes || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F') return;
        if (elf[4] != 2 || elf[5] != 1) return;

        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionSize < SectionHeaderBytes || !Fits(elf, sectionsAt, (ulong)sectionSize * (ulong)sectionCount)) return;

        for (int i = 0; i < sectionCount; i++)
        {
            ReadOnlySpan<byte> section = elf.Slice((int)sectionsAt + i * sectionSize, SectionHeaderBytes);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
            uint stringsIndex = BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (stringsIndex >= sectionCount) return;
            ReadOnlySpan<byte> strings = SectionBytes(elf, elf.Slice((int)sectionsAt + (int)stringsIndex * sectionSize, SectionHeaderBytes));
            ReadSymbols(SectionBytes(elf, section), strings);
            return;
        }
    }

    private void ReadSymbols(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings)
    {
        for (int at = 0; at + SymbolBytes <= symbols.Length; at += SymbolBytes)
        {
            ReadOnlySpan<byte> symbol = symbols.Slice(at, SymbolBytes);
            if ((symbol[4] & 0xF) != FunctionSymbol) continue;
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0 || nameAt >= strings.Length) continue;
            ReadOnlySpan<byte> rest = strings[(int)nameAt..];
            int end = rest.IndexOf((byte)0);
            if (end <= 0) continue;
            functions.TryAdd(Encoding.ASCII.GetString(rest[..end]), value);
        }
    }

    private static ReadOnlySpan<byte> SectionBytes(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        return Fits(elf, offset, size) ? elf.Slice((int)offset, (int)size) : ReadOnlySpan<byte>.Empty;
    }

    private static bool Fits(ReadOnlySpan<byte> elf, ulong offset, ulong size) => offset <= (ulong)elf.Length && size <= (ulong)elf.Length - offset;
}

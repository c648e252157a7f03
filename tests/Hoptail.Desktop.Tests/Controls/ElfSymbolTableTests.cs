/*
 * Checks that the reader finds function addresses in the real Raylib library, and that a damaged,
 * foreign or missing file gives an empty table instead of an exception. The broken images are
 * mostly made from the real library with one thing changed, so each reaches a different check in
 * the reader.
 */
using Hoptail.Desktop.Input;
using Raylib_cs;

namespace Hoptail.Desktop.Tests.Controls;

/// <summary>The symbol table reader that finds the window library inside Raylib's native library.</summary>
public sealed class ElfSymbolTableTests
{
    private static string RaylibPath()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(path), $"Expected Raylib's native library at {path}, found none.");
        return path;
    }

    [Fact]
    public void TheGamesNativeLibraryHoldsTheWindowLibrarysButtonCallbackSetterAndRaylibsOwnFunctions()
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        ElfSymbolTable symbols = ElfSymbolTable.Read(RaylibPath());

        Assert.True(symbols.TryFind("glfwSetMouseButtonCallback", out ulong setter) && setter > 0);
        // Comparing the two addresses rules out a reader that gives the same answer for each name.
        Assert.True(symbols.TryFind(nameof(Raylib.GetWindowHandle), out ulong handle) && handle > 0 && handle != setter);
        Assert.False(symbols.TryFind("noSuchFunction", out _));
    }

    public static TheoryData<string, byte[]> Broken()
    {
        byte[] real = File.ReadAllBytes(RaylibPath());
        byte[] truncated = real[..4096];
        byte[] sectionsOutside = (byte[])real.Clone();
        // In a 64-bit ELF header the section table's offset is at 0x28. A value this close to the
        // maximum also tests for overflow: adding 64 to it wraps round to 55, which would look
        // like a place inside the file.
        BitConverter.GetBytes(ulong.MaxValue - 8).CopyTo(sectionsOutside, 0x28);
        byte[] bigEndian = (byte[])real.Clone();
        // Byte 5 of an ELF file gives its byte order, and 2 means big-endian.
        bigEndian[5] = 2;
        // The script is padded with 64 zero bytes, the length of a 64-bit ELF header, so it is not
        // refused merely for being short.
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "not an ELF file", "#!/bin/sh\necho not a library\n"u8.ToArray().Concat(new byte[64]).ToArray() },
            { "cut short", truncated },
            { "section table beyond the end", sectionsOutside },
            { "big-endian", bigEndian },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenOrForeignFileYieldsNoSymbolsAndNoError(string what, byte[] image)
    {
        ElfSymbolTable symbols = ElfSymbolTable.FromImage(image);

        Assert.True(symbols.Count == 0, $"Expected no symbols from a file that is {what}, found {symbols.Count}.");
    }

    [Fact]
    public void AMissingFileYieldsNoSymbols() => Assert.Equal(0, ElfSymbolTable.Read(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".so")).Count);
}

/*
 * Inspects the unpacked archive that PackedGame built, without starting the game. The tests share
 * that one fixture and only read from it, so their order does not matter. They cover the names,
 * the files a player needs with their execute bits, the desktop entry, and the icons, whose real
 * pixel size PngSize takes from the file's bytes.
 */
using System.Buffers.Binary;
using Hoptail.Desktop.Art;

namespace Hoptail.Packaging.Tests;

/// <summary>What the linux-x64 archive holds, file by file, as a player unpacks it.</summary>
[Collection(PackedGame.Collection)]
public sealed class ArchiveContentsTests(PackedGame packed)
{
    private const UnixFileMode Executable = UnixFileMode.UserExecute;

    [Fact]
    public void TheArchiveIsNamedForTheVersionAndThePlatform()
    {
        string name = $"Hoptail-{Repository.Version}-{PackedGame.Platform}";

        Assert.Equal(name + ".tar.gz", Path.GetFileName(packed.Archive));
        Assert.Equal(name, Path.GetFileName(packed.Folder));
    }

    /// <summary>
    /// A false in the second column only means the execute bit is not checked, not that it must be
    /// absent.
    /// </summary>
    [Theory]
    [InlineData("hoptail", true)]
    [InlineData("install.sh", true)]
    [InlineData("uninstall.sh", true)]
    [InlineData("game/Hoptail", true)]
    [InlineData("hoptail.desktop", false)]
    [InlineData("README.txt", false)]
    [InlineData("game/libraylib.so", false)]
    [InlineData("game/libSkiaSharp.so", false)]
    [InlineData("game/libHarfBuzzSharp.so", false)]
    [InlineData("game/assets/art/ui/app_icon.svg", false)]
    public void TheArchiveHoldsTheLauncherTheScriptsTheGameAndItsNatives(string file, bool runnable)
    {
        string path = Path.Combine(packed.Folder, file);

        Assert.True(File.Exists(path), $"Expected {file} in the archive, found no such file.");
        if (runnable) Assert.True((File.GetUnixFileMode(path) & Executable) != 0, $"Expected {file} to be executable, found mode {File.GetUnixFileMode(path)}.");
    }

    [Fact]
    public void TheDesktopEntryStartsTheGameByItsCommandWithItsIcon()
    {
        Dictionary<string, string> entry = DesktopEntry.Read(Path.Combine(packed.Folder, "hoptail.desktop"));

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Hoptail", entry["Name"]);
        // A bare command, which the desktop looks up on the PATH; the install script writes the
        // full path in its place.
        Assert.Equal("hoptail", entry["Exec"]);
        Assert.Equal(AppIcon.ThemeName, entry["Icon"]);
        Assert.Equal("false", entry["Terminal"]);
        Assert.Contains("Game", entry["Categories"].Split(';'));
    }

    [Fact]
    public void TheIconComesInEveryThemeSizeAsAPngOfThatSize()
    {
        foreach (int size in AppIcon.ThemeSizes)
        {
            string path = Path.Combine(packed.Folder, "icons", "hicolor", $"{size}x{size}", "apps", AppIcon.ThemeName + ".png");
            Assert.True(File.Exists(path), $"Expected the {size} px icon at {path}, found no such file.");
            // Reads the size from the image itself, so an icon filed under the wrong folder is
            // caught.
            Assert.Equal((size, size), PngSize(File.ReadAllBytes(path)));
        }
    }

    // The width and height from a PNG's header chunk, which follows the eight-byte signature.
    private static (int, int) PngSize(byte[] png)
    {
        // The chunk's length takes bytes 8 to 11 and its type 12 to 15, so the width starts at 16
        // and the height at 20. The length check keeps both four-byte reads inside the array.
        Assert.True(png.Length > 24 && png[1] == 'P' && png[2] == 'N' && png[3] == 'G' && png[12] == 'I' && png[15] == 'R', "Expected a PNG file, found other bytes.");
        // PNG stores numbers with the high byte first: 00 00 00 40 is 64.
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}

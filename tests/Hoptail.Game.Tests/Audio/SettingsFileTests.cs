/*
 * Covers the path of the audio levels between the settings file, the manager and the mixer. A test
 * usually writes a file first, because StartManager reads it on the manager's first frame, then
 * builds and opens the menu and closes it through the back button, which triggers the save.
 * Whether anything is written depends on the current levels compared with the scene's own record,
 * not with the file. The remaining tests cover files that are refused and saves that fail.
 */
using System.Text;

namespace Hoptail.Game.Tests.Audio;

public sealed class SettingsFileTests : IDisposable
{
    private const string ReadFailure = "Error reading settings, using defaults. Exception: ";

    private readonly SoundMenuFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static string Expected(string master, string sfx, string music) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" +
        "<AudioSettings xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n" +
        $"  <MasterLevel>{master}</MasterLevel>\n" +
        $"  <SFXLevel>{sfx}</SFXLevel>\n" +
        $"  <MusicLevel>{music}</MusicLevel>\n" +
        "</AudioSettings>";

    /// <summary>
    /// Columns are the file content (null for no file), the expected master, effects and music
    /// levels, and whether a read error is logged. A missing element takes the scene's level,
    /// element order and unknown elements do not matter, and 2 is kept unclamped. A wrong root,
    /// unreadable number or unclosed document discards the whole file, even a valid 0.5 already
    /// seen. NaN and the infinities are replaced one level at a time without an error, so 0.5
    /// beside a NaN music level gives 0.5 and 0.75.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Files => new()
    {
        { null, 0.75f, 0.6f, 0.75f, false },
        { "", 0.75f, 0.6f, 0.75f, true },
        { "<AudioSettings><MasterLevel>0.5</MasterLevel></AudioSettings>", 0.5f, 0.6f, 0.75f, false },
        { "<AudioSettings x=\"1\">\n <Extra>9</Extra>\n <MusicLevel> 0.2 </MusicLevel><SFXLevel>0.3</SFXLevel><MasterLevel>2</MasterLevel></AudioSettings>", 2f, 0.3f, 0.2f, false },
        { "<VideoSettings><MasterLevel>0.5</MasterLevel></VideoSettings>", 0.75f, 0.6f, 0.75f, true },
        { "<AudioSettings><MasterLevel>loud</MasterLevel></AudioSettings>", 0.75f, 0.6f, 0.75f, true },
        { "<AudioSettings><MasterLevel>0.5</MasterLevel>", 0.75f, 0.6f, 0.75f, true },
        { "<AudioSettings><MasterLevel>NaN</MasterLevel><SFXLevel>INF</SFXLevel><MusicLevel>-INF</MusicLevel></AudioSettings>", 0.75f, 0.6f, 0.75f, false },
        { "<AudioSettings><MasterLevel>0.5</MasterLevel><MusicLevel>NaN</MusicLevel></AudioSettings>", 0.5f, 0.6f, 0.75f, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheLevelsComeFromTheFileOrWhenItCannotBeReadFromTheScenesRecord(string content, float master, float sfx, float music, bool fails)
    {
        if (content != null) File.WriteAllText(fixture.SettingsPath, content);

        AudioManager manager = fixture.StartManager();

        Assert.Equal((master, sfx, music), (manager.MasterLevel, manager.SFXLevel, manager.MusicLevel));
        // A first start has no file: nothing to report.
        Assert.Equal(fails ? 1 : 0, fixture.Infos.Count(m => m.StartsWith(ReadFailure, StringComparison.Ordinal)));
        // The scene's record must keep its own values after a load, since closing the menu
        // compares against it to decide whether to save.
        Assert.Equal((0.75f, 0.6f, 0.75f), (manager.settings.MasterLevel, manager.settings.SFXLevel, manager.settings.MusicLevel));
        Assert.True(fixture.Mixer.GetFloat("Master", out float decibels));
        // A master level of 2 gives about 6.02 dB, and 0.75 gives about -2.5 dB.
        Assert.Equal(20f * MathF.Log10(master), decibels, 4);
    }

    [Fact]
    public void AFileWithADocumentTypeIsRefusedWithoutFetchingWhatItRefersTo()
    {
        // The entity points at a real file holding a valid level, so resolving it would yield 0.1
        // instead of the default 0.75.
        File.WriteAllText(Path.Combine(fixture.Host.DataFolder, "level.txt"), "0.1");
        File.WriteAllText(fixture.SettingsPath,
            "<?xml version=\"1.0\"?>\n<!DOCTYPE AudioSettings [<!ENTITY level SYSTEM \"level.txt\">]>\n" +
            "<AudioSettings><MasterLevel>&level;</MasterLevel></AudioSettings>");

        AudioManager manager = fixture.StartManager();

        Assert.Equal(0.75f, manager.MasterLevel);
        string failure = Assert.Single(fixture.Infos, m => m.StartsWith(ReadFailure, StringComparison.Ordinal));
        Assert.Contains("DTD", failure);
    }

    [Fact]
    public void AFileFarLargerThanAnySettingsIsNotRead()
    {
        // The padding alone is as long as the limit, so the surrounding tags push the file over
        // it. The XML is otherwise valid, which leaves size as the reason for refusal.
        File.WriteAllText(fixture.SettingsPath,
            "<AudioSettings><!--" + new string(' ', AudioSettingsFile.MaxFileBytes) + "--><MasterLevel>0.5</MasterLevel></AudioSettings>");

        // Measured before the manager starts, because the refused file is kept under the .bad name
        // afterwards.
        long size = new FileInfo(fixture.SettingsPath).Length;

        AudioManager manager = fixture.StartManager();

        Assert.Equal(0.75f, manager.MasterLevel);
        Assert.Contains(
            $"{ReadFailure}Expected a file of at most 65536 bytes at {fixture.SettingsPath}, found a file of {size} bytes. The file is kept as {fixture.SettingsPath}.bad.",
            fixture.Infos);
    }

    [Fact]
    public void ClosingWithTheScenesLevelsWritesNothing()
    {
        fixture.StartManager();
        fixture.BuildMenu();
        fixture.Open();

        fixture.Back.onClick.Invoke();

        Assert.Contains("No Change to save in audio settings", fixture.Infos);
        Assert.False(File.Exists(fixture.SettingsPath));
        Assert.False(fixture.Menu.activeSelf);
    }

    [Fact]
    public void ClosingAfterLevelsWereReadFromAFileRewritesItInTheSerializersForm()
    {
        // Both levels differ from the scene's 0.6 and 0.75, so closing saves even though no slider
        // was moved. The file leaves out the music level, which is then written as the scene's
        // 0.75.
        File.WriteAllText(fixture.SettingsPath, "<AudioSettings><SFXLevel>0.25</SFXLevel><MasterLevel>0.5</MasterLevel></AudioSettings>");
        fixture.StartManager();
        fixture.BuildMenu();
        fixture.Open();

        fixture.Back.onClick.Invoke();

        Assert.Equal(Encoding.UTF8.GetBytes(Expected("0.5", "0.25", "0.75")), File.ReadAllBytes(fixture.SettingsPath));
        // The settings file is the sole entry left, so neither a temporary file nor a .bad copy
        // remains.
        Assert.Equal([fixture.SettingsPath], Directory.GetFileSystemEntries(fixture.Host.DataFolder));
    }

    [Fact]
    public void ReturningEveryLevelToTheScenesValuesKeepsTheEarlierFile()
    {
        string earlier = Expected("0.5", "0.6", "0.75");
        File.WriteAllText(fixture.SettingsPath, earlier);
        fixture.StartManager();
        fixture.BuildMenu();
        fixture.Open();

        // This brings the last differing level back to the scene's value, so there is nothing to
        // save and the file keeps 0.5, which the next start would read again.
        fixture.Slider("MasterSlider").value = 0.75f;
        fixture.Back.onClick.Invoke();

        Assert.Contains("No Change to save in audio settings", fixture.Infos);
        Assert.Equal(earlier, File.ReadAllText(fixture.SettingsPath));
    }

    /// <summary>
    /// Each row has a level that differs from the scene's, as otherwise nothing would be written.
    /// The float sum 0.1f + 0.2f rounds to the same value as 0.3f, so its shortest form is 0.3.
    /// </summary>
    public static TheoryData<float, float, float, string> Levels => new()
    {
        { 0.5f, 0.6f, 0.75f, Expected("0.5", "0.6", "0.75") },
        { 1f, float.PositiveInfinity, 0.1f + 0.2f, Expected("1", "INF", "0.3") },
        { float.NegativeInfinity, float.NaN, 0.756f, Expected("-INF", "NaN", "0.756") },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void SavedLevelsAreWrittenInTheirShortestExactFormByteForByte(float master, float sfx, float music, string expected)
    {
        AudioManager manager = fixture.StartManager();
        fixture.BuildMenu();
        fixture.Open();
        // Set on the manager rather than through the sliders, so the infinities and NaN reach the
        // writer as they are.
        manager.MasterLevel = master;
        manager.SFXLevel = sfx;
        manager.MusicLevel = music;

        fixture.Back.onClick.Invoke();

        Assert.Equal(Encoding.UTF8.GetBytes(expected), File.ReadAllBytes(fixture.SettingsPath));
    }

    [Fact]
    public void ASaveThatFailsMidwayLeavesTheOldFileWhole()
    {
        string old = Expected("0.5", "0.6", "0.75");
        File.WriteAllText(fixture.SettingsPath, old);

        // The callback fails after part of the document is written. The exception must reach the
        // caller, the old content must stay, and the partial output must not remain as a second
        // file.
        var failure = Assert.Throws<IOException>(() => AtomicFileWriter.Write(fixture.SettingsPath, stream =>
        {
            stream.Write(Encoding.UTF8.GetBytes("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<AudioSett"));
            throw new IOException("No space left on device");
        }));

        Assert.Equal("No space left on device", failure.Message);
        Assert.Equal(old, File.ReadAllText(fixture.SettingsPath));
        Assert.Equal(new[] { fixture.SettingsPath }, Directory.GetFiles(fixture.Host.DataFolder));
    }

    [Fact]
    public void ASaveThatCannotWriteIsLoggedAndTheOldFileStays()
    {
        string old = Expected("0.5", "0.6", "0.75");
        File.WriteAllText(fixture.SettingsPath, old);
        // With this flag cleared the save fails, which the manager logs instead of letting the
        // exception escape from the button click.
        Application.ownsDataFolder = false;
        AudioManager manager = fixture.StartManager();
        fixture.BuildMenu();
        fixture.Open();

        // A level unlike the scene's 0.75 is needed here, or closing would skip the save and never
        // reach the failure.
        manager.MasterLevel = 0.2f;
        fixture.Back.onClick.Invoke();

        Assert.Single(fixture.Infos, m => m.StartsWith("Error saving settings, Exception: ", StringComparison.Ordinal));
        Assert.Equal(old, File.ReadAllText(fixture.SettingsPath));
    }
}

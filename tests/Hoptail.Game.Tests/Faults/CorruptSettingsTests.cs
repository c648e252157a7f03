/*
 * Puts something unusable at the settings path, starts the menu and checks the levels, the log and
 * the folder. The content has to be in place before StartInMenu, because the audio manager reads
 * the settings in the menu's first frame. Both theories end in the same two helpers, and the one
 * that saves comes last because it writes a new file at the settings path.
 */
using System.Text;

namespace Hoptail.Game.Tests.Faults;

/// <summary>
/// A settings file the game cannot use: the menu starts with the default levels, says so once, keeps the file whole
/// beside the new one, and the next save writes a whole file.
/// </summary>
public sealed class CorruptSettingsTests : IDisposable
{
    private const string ReadFailure = "Error reading settings, using defaults. Exception: ";

    private readonly SceneRun run = new();

    public void Dispose() => run.Dispose();

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Goes through the real serializer, so that the cases cut or padded from this file differ from
    /// a valid one in that respect alone.
    /// </summary>
    private static byte[] WholeFile()
    {
        using var stream = new MemoryStream();
        new System.Xml.Serialization.XmlSerializer(typeof(AudioSettings)).Serialize(stream, new AudioSettings(0.2f, 0.3f, 0.4f));
        return stream.ToArray();
    }

    /// <summary>
    /// The huge case stays well-formed XML: the padding goes in before the closing tag and by
    /// itself fills MaxFileBytes, so the total exceeds the limit. The foreign files carry a
    /// MasterLevel of 0.2, which would show up in place of the default 0.75 if any of it were taken
    /// over.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles() => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", WholeFile()[..(WholeFile().Length / 2)] },
        { "garbage bytes", [0x00, 0xFF, 0xFE, 0x3C, 0x13, 0x9C, 0x00, 0x3E, 0xC3] },
        { "foreign XML", Text("<?xml version=\"1.0\"?><Profile><SignedInUser>rex</SignedInUser><MasterLevel>0.2</MasterLevel></Profile>") },
        { "foreign JSON", Text("{\"MasterLevel\": 0.2, \"SFXLevel\": 0.3}") },
        { "huge", [.. WholeFile()[..^"</AudioSettings>".Length], .. Encoding.UTF8.GetBytes(new string(' ', AudioSettingsFile.MaxFileBytes)), .. Text("</AudioSettings>")] },
        { "external entity", Text("<?xml version=\"1.0\"?>\n<!DOCTYPE AudioSettings [<!ENTITY level SYSTEM \"file:///etc/hostname\">]>\n<AudioSettings><MasterLevel>&level;</MasterLevel></AudioSettings>") },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableFileGivesTheDefaultLevelsWithOneLineIsKeptAsideAndTheNextSaveIsWhole(string what, byte[] content)
    {
        File.WriteAllBytes(run.SettingsPath, content);

        run.StartInMenu();

        AssertTheDefaultLevelsAndOneLineSayingWhereTheFileWent(what);
        Assert.Equal(content, File.ReadAllBytes(run.SettingsPath + ".bad"));
        AssertTheNextSaveIsWhole();
    }

    public static TheoryData<string> NoPlainFiles => new() { "named pipe", "link to an endless device" };

    [Theory]
    [MemberData(nameof(NoPlainFiles))]
    public async Task WhatIsNoPlainFileIsKeptAsideAsItIsWithoutTheGameWaitingOnIt(string kind)
    {
        if (kind == "named pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", run.SettingsPath);
            await mkfifo.WaitForExitAsync();
        }
        else
        {
            // Reading this device yields zero bytes without end, so a read up to the end of the
            // file would not return.
            File.CreateSymbolicLink(run.SettingsPath, "/dev/zero");
        }

        // A start that waits on the pipe for a writer ends the test with a timeout instead of hanging it.
        await Task.Run(run.StartInMenu).WaitAsync(TimeSpan.FromSeconds(30));

        // The entry kept aside is not read back here, since neither kind has an end to read to;
        // the folder listing in the next helper shows that it is there.
        AssertTheDefaultLevelsAndOneLineSayingWhereTheFileWent(kind);
        AssertTheNextSaveIsWhole();
    }

    private void AssertTheDefaultLevelsAndOneLineSayingWhereTheFileWent(string what)
    {
        Assert.True((0.75f, 0.6f, 0.75f) == (run.Audio.MasterLevel, run.Audio.SFXLevel, run.Audio.MusicLevel),
            $"Expected the default levels for a file that is {what}, found {(run.Audio.MasterLevel, run.Audio.SFXLevel, run.Audio.MusicLevel)}.");
        string line = Assert.Single(run.Infos, m => m.StartsWith(ReadFailure, StringComparison.Ordinal));
        Assert.EndsWith($" The file is kept as {run.SettingsPath}.bad.", line);
    }

    private void AssertTheNextSaveIsWhole()
    {
        // 0.5 differs from the default 0.75, so the file read back must hold the slider's value
        // beside two untouched defaults.
        run.SaveMasterLevel(0.5f);

        AudioSettings saved = AudioSettingsFile.Read(run.SettingsPath, typeof(AudioSettings));
        Assert.Equal((0.5f, 0.6f, 0.75f), (saved.MasterLevel, saved.SFXLevel, saved.MusicLevel));
        // The exact listing also rules out a leftover temporary file.
        Assert.Equal(new[] { run.SettingsPath, run.SettingsPath + ".bad" }, Directory.GetFileSystemEntries(run.Host.DataFolder).Order());
    }
}

/*
 * GameLauncher.Run is called in this process with options it must refuse, and the tests check the
 * CommandLineException it throws. The bad paths are built in a temporary folder that each test
 * deletes again.
 */
using Hoptail.Desktop.Hosting;

namespace Hoptail.Desktop.Tests.Faults;

public sealed class LaunchFaultTests
{
    [Fact]
    public void ADataFolderOnTheCommandLineThatCannotBeMadeStopsTheStartWithAMessageNamingIt()
    {
        string root = Directory.CreateTempSubdirectory("hoptail-launch-").FullName;
        try
        {
            string notAFolder = Path.Combine(root, "not-a-folder");
            File.WriteAllText(notAFolder, "");
            // A folder cannot be made beneath a plain file whatever rights the user has, so this
            // path fails on any machine.
            string folder = Path.Combine(notAFolder, "Hoptail");

            var refused = Assert.Throws<CommandLineException>(() => GameLauncher.Run(new LaunchOptions { Headless = true, Frames = 1, DataDirectory = folder }));

            Assert.StartsWith($"Expected a data folder that exists or can be created after --data-dir, found \"{folder}\": ", refused.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("under-a-file")]
    [InlineData("a-folder")]
    public void AScreenshotThatCannotBeSavedStopsTheStartBeforeAnyFrame(string kind)
    {
        string root = Directory.CreateTempSubdirectory("hoptail-launch-").FullName;
        try
        {
            string file = Path.Combine(root, "file");
            File.WriteAllText(file, "");
            // One case puts the picture beneath a plain file; the other gives it a good name that
            // a folder already holds.
            string shot = kind == "under-a-file" ? Path.Combine(file, "shot.png") : Path.Combine(root, "folder.png");
            if (kind == "a-folder") Directory.CreateDirectory(shot);
            var log = new CapturingLogSink();
            // The sink is added to the static Debug, so it is removed in the finally block even
            // when the assertion fails; otherwise it would go on collecting in later tests.
            Debug.AddSink(log);
            try
            {
                var refused = Assert.Throws<CommandLineException>(() => GameLauncher.Run(new LaunchOptions { Frames = 1, ScreenshotPath = shot, DataDirectory = root }));

                Assert.StartsWith($"Expected a PNG file name in a folder that can be made and written after --screenshot, found \"{shot}\": ", refused.Message);
            }
            finally
            {
                Debug.RemoveSink(log);
            }
            // A frame, or even a scene being built, would have logged.
            Assert.Empty(log.Entries);
            // Refusing the path must not leave a file ending in .probe in the folder.
            Assert.DoesNotContain(Directory.GetFiles(root), path => path.EndsWith(".probe", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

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
            string folder = Path.Combine(notAFolder, "Hoptail");

            var refused = Assert.Throws<CommandLineException>(() => GameLauncher.Run(new LaunchOptions { Headless = true, Frames = 1, DataDirectory = folder }));

            Assert.StartsWith($"Expected a data folder that exists or can be created after --data-dir, found \"{folder}\": ", refused.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

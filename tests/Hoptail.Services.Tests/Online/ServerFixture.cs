namespace Hoptail.Services.Tests.Online;

/// <summary>One real score server for a test class, and data folders for its programs that are removed afterwards.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    private readonly List<string> folders = new();

    public LoopbackServer Server { get; } = new();

    public string NewDataFolder()
    {
        string folder = Directory.CreateTempSubdirectory("hoptail-online-game-").FullName;
        folders.Add(folder);
        return folder;
    }

    public Task InitializeAsync() => Server.StartAsync();

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        foreach (string folder in folders)
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
                // Left behind in the temporary folder.
            }
        }
    }
}

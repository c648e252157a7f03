namespace Hoptail.Services.Tests.Online;

/// <summary>The world's leaderboard closes by the keys that close the menu's other windows, whether or not the server answers.</summary>
public sealed class WorldLeaderboardKeysTests
{
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(GamepadButton.B)]
    public void EscapeAndBCloseTheWorldsLeaderboard(object key)
    {
        // Nothing listens on port 1: the screen opens and says the server is out of reach.
        ServerAddress nowhere = ServerAddress.Parse("http://127.0.0.1:1", out string problem);
        Assert.True(nowhere != null, problem);
        string folder = Directory.CreateTempSubdirectory("hoptail-keys-").FullName;
        try
        {
            PressAndCheck(nowhere, folder, key);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void PressAndCheck(ServerAddress server, string folder, object key)
    {
        using var game = new OnlineGame(server, folder);
        game.Host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        game.Frame();
        game.Services.ShowLeaderboardUI(LocalAchievementCatalog.LeaderboardId);
        WorldLeaderboardScreen screen = game.Services.LeaderboardScreen;
        game.Frame();
        Assert.True(screen.IsOpen, "Expected the world's leaderboard open, found it closed.");

        if (key is KeyCode code) game.Host.Input.Tap(code);
        else game.Host.Input.Hold((GamepadButton)key);
        game.Frame();
        game.Host.Input.Release(GamepadButton.B);
        game.Frame();

        Assert.False(screen.IsOpen, $"Expected {key} to close the world's leaderboard, found it open.");
    }
}

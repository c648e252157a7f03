namespace Hoptail.Game;

/// <summary>The services' identifiers: the leaderboard and the achievements by the game's own names.</summary>
public class GooglePlaySettings
{
}

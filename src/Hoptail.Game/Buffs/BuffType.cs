namespace Hoptail.Game;

/// <summary>The three timed buffs a fortune can grant.</summary>
public enum BuffType
{
    BARKBUFF = 0,
    BIRDWARD = 1,
    CLOUDBUFF = 2,
}

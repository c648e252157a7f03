namespace Hoptail.Game;

/// <summary>The achievements the game manager awards itself: for the cookies of a run and for the difficulty reached.</summary>
internal static class RunAchievements
{
    /// <summary>The achievement a run's cookie count earns as it is reached (the first, third and ninth cookie), else null.</summary>
    public static string ForCookies(int cookiesThisRun) => cookiesThisRun switch
    {
        1 => "Fortuitous",
        3 => "GoodThingsCanComeInThreesToo",
        9 => "NineTimes",
        _ => null,
    };

    /// <summary>The achievement for reaching a difficulty (Normal and Hard; Easy has none), else null.</summary>
    public static string ForDifficulty(GameDifficulty level) => level switch
    {
        GameDifficulty.Normal => "NormalDifficulty",
        GameDifficulty.Hard => "SoHardcore",
        _ => null,
    };
}

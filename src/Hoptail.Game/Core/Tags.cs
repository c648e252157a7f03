namespace Hoptail.Game;

/// <summary>
/// Every tag by which the game's objects find each other, spelled once. The pool serves objects by these tags too:
/// the waves, the eat effect, the three cranes and one tag per food ("Food" followed by the food's spawn tag).
/// </summary>
public static class Tags
{
    public const string Dog = "Dog";
    public const string Manager = "Manager";
    public const string Trampoline = "Trampoline";
    public const string BouncyCloud = "BouncyCloud";
    public const string Wizard = "Wizard";
    public const string Pool = "Pool";
    public const string Announcer = "Announcer";
    public const string SpawnFrame = "SpawnFrame";
    public const string BuffEffects = "BuffEffects";
    public const string Weight = "Weight";
    public const string Wall = "Wall";
    public const string Advertisement = "Advertisement";
    public const string PauseButton = "PauseButton";
    public const string ScoreReport = "ScoreReport";
    public const string LoginResult = "LoginResult";
    public const string MainMenu = "MainMenu";
    public const string SignInButton = "SignInButton";
    public const string CancelButton = "CancelButton";
    public const string AuthenticateButton = "AuthenticateButton";
    public const string Ground = "Ground";
    public const string Cookie = "Cookie";
    public const string Wave = "Wave";
    public const string EatEffect = "FXfood";

    /// <summary>The crane of Easy; Normal and Hard throw the two enemies.</summary>
    public const string Crane = "Crane";
    public const string NormalEnemy = "NormalEnemy";
    public const string HardEnemy = "HardEnemy";

    /// <summary>The start of every food's pool tag.</summary>
    public const string FoodPrefix = "Food";

    public static bool IsCrane(string tag) => tag == Crane || tag == NormalEnemy || tag == HardEnemy;

    /// <summary>The pool tag of the food with this spawn tag.</summary>
    public static string FoodOf(string spawnTag) => FoodPrefix + spawnTag;
}

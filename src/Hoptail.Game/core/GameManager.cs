/*
 * Holds the game's state, difficulty and events, and is reached by other components through the
 * static instance field. The events and properties belong to one manager object, whereas the
 * instance reference and the counts are shared statics that ResetStatics clears. Subscribers are
 * therefore tied to the manager they subscribed to, not to whichever one instance points at later.
 */
#pragma warning disable CS0067 // skeleton: the owner raises these events
namespace Hoptail.Game;

/// <summary>
/// The one long-lived component: game state, difficulty, scene entry, pause, end and restart of a run, and the game
/// events. Every other component reaches it through <see cref="instance"/>.
/// </summary>
public partial class GameManager : Behaviour
{
    public static GameManager instance;
    public static int instanceCount;
    public static int NumberOfGamesPlayed;
    public static readonly object synclock = new();

    private GameDifficulty difficulty = GameDifficulty.Easy;

    public event EventHandler GameOver;
    public event EventHandler<BuffEventArgs> BuffStateChanged;
    public event EventHandler GameStart;
    public event EventHandler GamePaused;
    public event EventHandler GameUnPaused;

    /// <summary>
    /// A new manager reports Loading until this class sets another state; outside code can only
    /// read it.
    /// </summary>
    public GameState State { get; private set; } = GameState.Loading;
    public float BounceScaler { get; private set; }
    public int BarkScaler { get; private set; }
    public Controller dogCtrl { get; private set; }
    public bool IsOnline { get; private set; }
    public bool IsAdPlayed { get; private set; }

    public GameDifficulty Difficulty
    {
        get => difficulty;
        // Assignment goes through SetGameLevel and does not write the backing field here, so both
        // ways of changing the level share one path.
        set => SetGameLevel(value);
    }

    public void IntroFinished() { }
    public void TogglePause() { }
    public void EndGame() { }
    public void RestartGame() { }
    public void ExitApplication() { }
    public void ClearBannerAd() { }
    public void SetGameLevel(GameDifficulty targetLevel) { }
    public bool GetInputMode() => true;
    public void ToggleInputMode() { }
    public bool IsOnlineServiceAvailable() => IsOnline;

    /// <summary>
    /// After this, readers of instance get null and must check for it, as the menu buttons do.
    /// </summary>
    internal static void ResetStatics()
    {
        instance = null;
        instanceCount = 0;
        NumberOfGamesPlayed = 0;
    }
}

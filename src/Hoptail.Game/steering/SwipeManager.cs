namespace Hoptail.Game;

/// <summary>Tells each press-and-release of the pointer apart as a click or a left or right swipe.</summary>
public class SwipeManager : Behaviour
{
    private static SwipeManager instance;

    public static SwipeManager Instance => instance;
    public SwipeDirection Direction { get; private set; }

    public bool IsClicking() => false;
    public bool IsSwiping(SwipeDirection dir) => (Direction & dir) == dir;

    internal static void ResetStatics() => instance = null;
}

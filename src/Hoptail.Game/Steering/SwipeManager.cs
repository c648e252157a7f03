namespace Hoptail.Game;

/// <summary>
/// Tells each press-and-release of the pointer apart as a click or a left or right swipe. Both answers hold for the
/// one frame of the release; only the horizontal travel counts.
/// </summary>
public class SwipeManager : Behaviour
{
    private const int PrimaryButton = 0;

    private static SwipeManager instance;

    private Vector3 touchPosition;
    public float swipeResistanceX = 50f;
    private bool clicking;

    public static SwipeManager Instance => instance;
    public SwipeDirection Direction { get; private set; }

    protected override void Start() => instance = this;

    protected override void Update()
    {
        clicking = false;
        Direction = SwipeDirection.None;
        if (Input.GetMouseButtonDown(PrimaryButton)) touchPosition = Input.mousePosition;
        if (!Input.GetMouseButtonUp(PrimaryButton)) return;

        Vector2 travel = (Vector2)touchPosition - (Vector2)Input.mousePosition;
        if (MathF.Abs(travel.x) > swipeResistanceX)
        {
            // The travel is press minus release: negative means the pointer went right.
            Direction |= travel.x < 0f ? SwipeDirection.Right : SwipeDirection.Left;
        }
        else
        {
            clicking = true;
        }
    }

    public bool IsClicking() => clicking;
    public bool IsSwiping(SwipeDirection dir) => (Direction & dir) == dir;

    internal static void ResetStatics() => instance = null;
}

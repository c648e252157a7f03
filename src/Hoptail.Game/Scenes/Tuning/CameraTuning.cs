namespace Hoptail.Game;

/// <summary>The main camera's opening shot, its climb after the dog and how its view widens.</summary>
public static class CameraTuning
{
    /// <summary>
    /// The opening shot's field of view, and the one it hands over at: what the growing camera shows a start-size dog
    /// falling at about 10 units/s (60° + 2 × (5 + 5 × 10 × 0.04)), as the dog does some 0.4 s after its first
    /// trampoline bounce tops out. So neither the view nor the height jumps when the play cameras take over, and the
    /// climbing camera, which would lead the dog down below its floor, rests on the floor where the zoom left it. The
    /// zoom sinks the camera by half a unit per degree: a wider start would end below that floor (and snap back up),
    /// or start too high to show the trampoline.
    /// </summary>
    public const float IntroFieldOfView = 76f;

    public const float HandOverFieldOfView = 74f;

    /// <summary>Degrees per second of the opening zoom: from 1.5 s in, it reaches the hand-over view about 3.6 s in.</summary>
    public const float IntroZoomSpeed = 0.95f;

    /// <summary>
    /// Constant part of the camera's floor height. Chosen so that at rest the view's bottom edge sits just below the
    /// grass; lower it to show more ground.
    /// </summary>
    public const float FloorBase = CoreTuning.GroundLine + 0.7f;

    // The climbing camera's floor at the hand-over view, for a dog of start size (the growing camera's size unit 5).
    private const float FloorAtHandOver = FloorBase + HandOverFieldOfView * 0.25f - 5f;

    /// <summary>
    /// Where the opening shot starts: the trampoline, the first cloud and the dog in view, high enough that the zoom
    /// ends just above the climbing camera's floor. Its x is where the punted dog is when the zoom starts following
    /// it (1.5 s in), so the follow starts without a sideways jump; move it with the dog's start or the punt.
    /// </summary>
    public static readonly Vector3 IntroStart = new(-0.2f, FloorAtHandOver + (IntroFieldOfView - HandOverFieldOfView) * 0.5f + 0.05f, -20f);

    /// <summary>The camera's offset from a dog without vertical motion; its z is the camera's distance from the play plane.</summary>
    public static readonly Vector3 ClimberOffset = new(0f, 0f, -20f);

    /// <summary>
    /// Upward and downward leads as shares of a quarter of the field of view. Below about 0.8 the rising or falling
    /// dog stays inside the view with room to spare (0.8 puts it on the edge at a 70° view); raise them to show
    /// more of what lies ahead.
    /// </summary>
    public const float UpwardLead = 0.6f;

    public const float DownwardLead = 0.65f;

    /// <summary>
    /// Vertical speed (units per second) at which the lead is full. Well below the launch speeds, but high enough
    /// that the lead turns over gently at the top of each bounce instead of swinging the view.
    /// </summary>
    public const float LeadFullSpeed = 20f;

    /// <summary>Share of the way to its target the climbing camera moves each frame; higher follows the dog more tightly.</summary>
    public const float ClimberSmoothing = 0.125f;

    /// <summary>
    /// The growing camera's size unit for a dog of start size: the view is the main camera's field of view
    /// (<see cref="CoreTuning.CameraFieldOfView"/>) plus twice the size in degrees, so a bigger unit widens every view.
    /// </summary>
    public const float GrowBaseSize = 5f;

    /// <summary>The widest the growing camera opens the view (degrees); the backdrop is drawn wide enough for it.</summary>
    public const float MaxFieldOfView = 100f;

    /// <summary>Weight of the dog's vertical speed in the view's widening: about +12° at 30 units/s for a dog of start size.</summary>
    public const float VelocityCoef = 0.04f;

    /// <summary>Cap of the speed's share of the widening (size units; the view widens by twice this in degrees).</summary>
    public const float MaxVelocityComponent = 8f;
}

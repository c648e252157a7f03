namespace Hoptail.Game;

/// <summary>The main camera's opening shot, its climb after the dog and how its view widens.</summary>
public static class CameraTuning
{
    /// <summary>
    /// Where the opening shot starts: wide enough to show the ground, the trampoline and the first cloud with the dog.
    /// The zoom then sinks it by about 20 units before the climbing camera takes over.
    /// </summary>
    public static readonly Vector3 IntroStart = new(CoreTuning.DogStart.x, 13f, -20f);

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

    /// <summary>
    /// Constant part of the camera's floor height. Chosen so that at rest the view's bottom edge sits just below the
    /// grass; lower it to show more ground.
    /// </summary>
    public const float FloorBase = CoreTuning.GroundLine + 0.7f;

    /// <summary>Weight of the dog's vertical speed in the view's widening: about +12° at 30 units/s for a dog of start size.</summary>
    public const float VelocityCoef = 0.04f;

    /// <summary>Cap of the speed's share of the widening (size units; the view widens by twice this in degrees).</summary>
    public const float MaxVelocityComponent = 8f;
}

namespace Hoptail.Game;

/// <summary>How the dog steers sideways (strength, top speed and drift), the swipe, and the screen-edge wrap.</summary>
public static class SteeringTuning
{
    /// <summary>
    /// Steering strength. A full push (the keys, a full Q/E lean or stick, the mouse at the window's edge in Rock)
    /// accelerates by strength × 0.02 units/s² (50 here), so the dog reaches its top speed in about 0.2 s; raise it for
    /// snappier steering.
    /// </summary>
    public const float Speed = 2500f;

    /// <summary>
    /// Top sideways speed (units per second): from wall to wall (twice <see cref="CoreTuning.WallDistance"/>, the play
    /// column's width) in 1.5 s. Raise it for a livelier dog.
    /// </summary>
    public const float MaxHorizontalSpeed = 2f * CoreTuning.WallDistance / 1.5f;

    /// <summary>FLOATY keeps the dog drifting when no input pushes; PRECISE stops it at once. Change it to try the other feel.</summary>
    public const MoveHorizontal.ControlStyle ControlStyle = MoveHorizontal.ControlStyle.FLOATY;

    /// <summary>How far (pixels) the pointer must travel sideways between press and release to be a swipe, not a click (a bark).</summary>
    public const float SwipeResistance = 50f;

    // ---- the screen-edge wrap ----

    /// <summary>How far inside the opposite edge the dog reappears; keep it clear of the arrival wall's trigger.</summary>
    public const float WrapBufferDistance = 1f;

    /// <summary>Where the two decorative background birds start (world units; z behind the play plane).</summary>
    public static readonly Vector3 BackgroundBirds1Start = new(-3f, 9f, 6f);

    public static readonly Vector3 BackgroundBirds2Start = new(3.5f, 14f, 9f);

    /// <summary>Seconds the wall the dog arrives at ignores it, so that it is not sent straight back.</summary>
    public const float WrapArrivalPause = 1f;
}

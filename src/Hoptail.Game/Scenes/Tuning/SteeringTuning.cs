namespace Hoptail.Game;

/// <summary>How the dog steers sideways: strength, top speed and drift.</summary>
public static class SteeringTuning
{
    /// <summary>
    /// Steering strength. A full keyboard push accelerates by strength × 0.02 units/s² (15 here), so the dog reaches
    /// its top speed in about 0.4 s; raise it for snappier steering.
    /// </summary>
    public const float Speed = 750f;

    /// <summary>Top sideways speed (units per second); about 2.4 s from wall to wall. Raise it for a livelier dog.</summary>
    public const float MaxHorizontalSpeed = 6f;

    /// <summary>FLOATY keeps the dog drifting when no input pushes; PRECISE stops it at once. Change it to try the other feel.</summary>
    public const MoveHorizontal.ControlStyle ControlStyle = MoveHorizontal.ControlStyle.FLOATY;
}

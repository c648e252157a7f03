namespace Hoptail.Engine;

/// <summary>World-wide physics settings of the running engine.</summary>
public static class Physics2D
{
    /// <summary>Gravity in units per second squared, (0, −9.81) unless set; each body takes it times its gravity scale.</summary>
    public static Vector2 gravity
    {
        get => PhysicsWorld2D.Current.Gravity;
        set => PhysicsWorld2D.Current.Gravity = value;
    }
}

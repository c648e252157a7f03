namespace Hoptail.Game;

/// <summary>Drives the dog's apex and bounce animations, ends the run at the ground, and announces the screen-edge wrap.</summary>
public class PhysicsEffects : Behaviour
{
    public event EventHandler Teleported;

    public bool IsFalling { get; private set; }

    public void Teleport() => Teleported?.Invoke(this, EventArgs.Empty);
}

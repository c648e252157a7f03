namespace Hoptail.Game;

/// <summary>Ends the run when the dog stays close to the trampoline without vertical motion for too long.</summary>
public class Sit : Behaviour
{
    public float sitDist;
    public float baseSitDist = 5f;
}

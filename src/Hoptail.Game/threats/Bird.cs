namespace Hoptail.Game;

/// <summary>A crane's inner part: flies level, is knocked out by waves and the ward, shoves the dog on contact.</summary>
public class Bird : Behaviour
{
    public void OnRespawned() { }
    public void OnHit() { }
}

namespace Hoptail.Game;

/// <summary>Switches the dog's abilities on and off as a whole and runs the introduction of each run.</summary>
public class Controller : Behaviour
{
    public void EnableDog() { }
    public void DisableDog() { }
    public void PerformIntroduction() { }
    public void PerformIntroBounce() { }
    public void EnableBirdWard() { }
    public void DisableBirdWard() { }
    public void UseExpensiveMaterial() { }
    public void UseDefaultMaterial() { }
}

namespace Hoptail.Game;

/// <summary>Widens the field of view as the dog grows and while it moves fast vertically.</summary>
public class GrowCamera : Behaviour
{
    public static GrowCamera instance;

    public float baseSize = 5f;
    public float curSize;

    public float BaseSize
    {
        get => baseSize;
        set => baseSize = value;
    }

    public void SetCurSize(float baseScaleFact) => curSize = baseSize * baseScaleFact;
    public void OnDogSuddenVelocityChange() { }

    internal static void ResetStatics() => instance = null;
}

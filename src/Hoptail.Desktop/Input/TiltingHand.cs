namespace Hoptail.Desktop.Input;

/// <summary>
/// Q and E as a hand tilting the phone: held, the lean grows to its full tilt over a tenth of a second (past the
/// game's dead zone in 0.04 s, so the dog is at full speed about as soon as with the arrow keys), and released it
/// comes back to level just as fast. The lean is the accelerometer's x in g.
/// </summary>
internal sealed class TiltingHand
{
    public const float LeanSeconds = 0.1f;

    // Half a g, a comfortable tilt: past the game's 0.2 g dead zone and as strong a push as the arrow keys.
    public const float FullTilt = 0.5f;

    private float lean;

    public float Follow(bool leftHeld, bool rightHeld, float deltaSeconds)
    {
        float target = (rightHeld ? 1f : 0f) - (leftHeld ? 1f : 0f);
        lean = Mathf.MoveTowards(lean, target, deltaSeconds / LeanSeconds);
        return lean * FullTilt;
    }
}

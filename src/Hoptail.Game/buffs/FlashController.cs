#pragma warning disable CS0067 // skeleton: the owner raises these events
namespace Hoptail.Game;

/// <summary>The persistent flash: ramps a shared intensity up at the end of a fortune's orbit and raises <see cref="OnFlash"/>.</summary>
public class FlashController : Behaviour
{
    public static FlashController instance;
    public static int instanceCount;

    public event EventHandler OnFlash;

    public float Intensity { get; private set; }
    public bool IsStarted { get; private set; }

    public void ActivateFlash() { }

    internal static void ResetStatics()
    {
        instance = null;
        instanceCount = 0;
    }
}

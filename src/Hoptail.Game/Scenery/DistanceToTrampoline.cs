using System.Globalization;
using CustomExtensions;

namespace Hoptail.Game;

/// <summary>Shows the dog's height above the trampoline, in tens of world units, on a text label.</summary>
public class DistanceToTrampoline : Behaviour
{
    public const string LabelName = "Distance";

    private float distance;
    public Text distanceTxt;
    public Transform trampoline;
    public Transform dog;

    // The label is rewritten only when the shown number changes, so steady flight builds no strings.
    private bool hasShown;
    private int shown;

    /// <summary>The last value shown.</summary>
    public float Distance
    {
        get => distance;
        set => distance = value;
    }

    /// <summary>The largest multiple of 10 not above a non-negative value.</summary>
    public static int RoundDown(int value) => value / 10 * 10;

    protected override void Start()
    {
        if (trampoline == null || dog == null)
        {
            trampoline = this.FindRequiredObjectWithTag(Tags.Trampoline)?.transform;
            dog = this.FindRequiredObjectWithTag(Tags.Dog)?.transform;
        }
        if (distanceTxt == null) distanceTxt = this.FindRequired(LabelName)?.GetRequiredComponent<Text>();
    }

    protected override void Update()
    {
        if (trampoline == null || dog == null) return;
        float h = dog.position.y - trampoline.position.y;
        int tens = Mathf.RoundToInt(h) / 10;
        distance = tens;
        if (distanceTxt == null || hasShown && tens == shown) return;
        distanceTxt.text = tens.ToString(CultureInfo.InvariantCulture);
        shown = tens;
        hasShown = true;
    }
}

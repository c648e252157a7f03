using CustomExtensions;

namespace Hoptail.Game;

/// <summary>Holds the dog's body for a speed readout; it takes the body when first run and reads nothing yet.</summary>
public class Tacometer2D : Behaviour
{
    private Rigidbody2D rb;

    /// <summary>The dog's body this readout watches.</summary>
    public Rigidbody2D Body => rb;

    protected override void Start() => rb = this.FindRequiredObjectWithTag(Tags.Dog).GetRequiredComponent<Rigidbody2D>();
}

namespace Hoptail.Game.Autoplay;

/// <summary>What the automatic player reads of the dog: its body, its solid box and the components whose public state tells it what the dog can do.</summary>
internal sealed class DogView
{
    public DogView(GameObject dog)
    {
        Transform = dog.transform;
        Body = dog.GetComponent<Rigidbody2D>();
        Box = dog.GetComponent<BoxCollider2D>();
        Jump = dog.GetComponent<Jump>();
        Howl = dog.GetComponent<Howl>();
        Grow = dog.GetComponent<Grow>();
    }

    public Transform Transform { get; }
    public Rigidbody2D Body { get; }
    public BoxCollider2D Box { get; }
    public Jump Jump { get; }
    public Howl Howl { get; }
    public Grow Grow { get; }

    /// <summary>Whether every part the player reads is there.</summary>
    public bool IsComplete => Body != null && Box != null && Jump != null && Howl != null && Grow != null;

    public Vector2 Position => Transform.position;
    public Vector2 Velocity => Body.velocity;

    public float Bottom => Transform.position.y + (Box.offset.y - Box.size.y * 0.5f) * Transform.localScale.y;
    public float HalfWidth => Box.size.x * 0.5f * MathF.Abs(Transform.localScale.x);

    /// <summary>Taps count: play has begun and the run is not over.</summary>
    public bool TakesTaps => Jump.isActiveAndEnabled && !Jump.IsTutorial;

    /// <summary>The bark's cool-down has run out, so the next tap barks.</summary>
    public bool CanBark => Howl.isActiveAndEnabled && Howl.curCd < 0f;

    /// <summary>The space key would open the bounce windows now; a tap always does.</summary>
    public bool SpaceIsReady => Jump.curCd <= 0f;
}

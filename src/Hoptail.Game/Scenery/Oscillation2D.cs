namespace Hoptail.Game;

/// <summary>
/// Bobs and pulses an object with sine waves of the game clock around its rest position and scale, after every other
/// per-frame update. Each of the four channels (move x, move y, scale x, scale y) has its own flag, amplitude and speed.
/// </summary>
public class Oscillation2D : Behaviour
{
    public Vector2 defaultScale;
    public Vector2 defaultPosition;

    public bool transformX;
    public float amplitudeTX = 1f;
    public float speedTX = 1f;

    public bool transformY;
    public float amplitudeTY = 1f;
    public float speedTY = 1f;

    public bool scaleX;
    public float amplitudeSX = 1f;
    public float speedSX = 1f;

    public bool scaleY;
    public float amplitudeSY = 1f;
    public float speedSY = 1f;

    /// <summary>Takes the current local scale and position as the rest values the waves swing around.</summary>
    public void TakeSnapshot()
    {
        Vector3 scale = transform.localScale;
        Vector3 position = transform.localPosition;
        defaultScale = new Vector2(scale.x, scale.y);
        defaultPosition = new Vector2(position.x, position.y);
    }

    protected override void Start() => TakeSnapshot();

    protected override void LateUpdate()
    {
        float time = Time.time;
        if (transformX)
        {
            float y = transformY ? defaultPosition.y + amplitudeTY * MathF.Sin(speedTY * time) : defaultPosition.y;
            transform.localPosition = new Vector3(defaultPosition.x + amplitudeTX * MathF.Sin(speedTX * time), y, 0f);
        }
        else if (transformY)
        {
            transform.localPosition = new Vector3(transform.localPosition.x, defaultPosition.y + amplitudeTY * MathF.Sin(speedTY * time), 0f);
        }

        if (!scaleX && !scaleY) return;
        float sx = scaleX ? defaultScale.x + amplitudeSX * MathF.Sin(speedSX * time) : defaultScale.x;
        float sy = scaleY ? defaultScale.y + amplitudeSY * MathF.Sin(speedSY * time) : defaultScale.y;
        transform.localScale = new Vector3(sx, sy, 0f);
    }
}

namespace Hoptail.Game;

/// <summary>
/// Moves a scenery layer up or down with a fraction of the camera's vertical speed, within a height band around its
/// starting height; the nearer the layer, the larger the fraction and the band.
/// </summary>
public class ParallaxCloseLayer : Behaviour
{
    public enum Layer
    {
        Background = 0,
        Far = 1,
        Near = 2,
        Foreground = 3,
    }

    /// <summary>The camera's speed is divided by this; replaced from the layer's own value on creation.</summary>
    public float decay = 2f;

    /// <summary>At this upward camera speed or more the layer stays put.</summary>
    public float maxCameraVelocity = 200f;

    /// <summary>The layer never sinks below its starting height.</summary>
    public bool IsFloor;

    private float minimumHeight;
    private float maximumHeight;
    public Layer layer;
    private Renderer m_Renderer;

    protected override void Awake()
    {
        m_Renderer = GetComponent<Renderer>();
        float band = 0f;
        switch (layer)
        {
            case Layer.Background:
                decay = 20f;
                break;
            case Layer.Far:
                decay = 10f;
                band = 5f;
                break;
            case Layer.Near:
                decay = 5f;
                band = 10f;
                break;
            case Layer.Foreground:
                decay = 1f;
                band = 20f;
                break;
        }
        float y0 = transform.position.y;
        minimumHeight = IsFloor ? y0 : y0 - band;
        maximumHeight = y0 + band;
    }

    protected override void Update()
    {
        Camera cam = Camera.main;
        if (cam == null) return;
        float v = cam.velocity.y;
        if (v >= maxCameraVelocity) return;
        float dy = v / decay * Time.deltaTime;
        Vector3 p = transform.position;
        float next = p.y + dy;
        if (next > minimumHeight && next < maximumHeight && m_Renderer.IsVisibleFrom(cam))
        {
            transform.position = new Vector3(p.x, next, p.z);
        }
    }
}

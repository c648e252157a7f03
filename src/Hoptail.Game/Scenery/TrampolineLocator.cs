namespace Hoptail.Game;

/// <summary>
/// Keeps an arrow at the bottom of the HUD canvas, shifted sideways by the trampoline's horizontal distance from the
/// dog, and shows a left, right or down arrow depending on that shift. It sits two levels below the canvas object.
/// </summary>
public class TrampolineLocator : Behaviour
{
    private GameObject trampoline;
    private GameObject dog;

    /// <summary>Gain from a world offset to the arrow's offset on the canvas.</summary>
    public float CameraScaleToGameWorld = 1.5f;

    private RectTransform gUIcanvas;
    private float renderHeight;

    /// <summary>Offset, in canvas pixels, beyond which a side arrow is shown.</summary>
    public float spriteChangeThresh = 50f;

    private Image arrowImg;
    public Sprite LeftArrow;
    public Sprite RightArrow;
    public Sprite DownArrow;

    /// <summary>A world offset as a screen x in pixels, with 0 offset at the middle of the screen.</summary>
    public float ScaleOffSetToScreen(float position)
    {
        int w = Screen.width;
        return CameraScaleToGameWorld * position * 0.01f * w * 0.5f + w / 2;
    }

    protected override void Start()
    {
        trampoline = GameObject.FindWithTag(Tags.Trampoline);
        dog = GameObject.FindWithTag(Tags.Dog);
        Transform canvasObject = transform.parent?.parent;
        gUIcanvas = canvasObject?.gameObject.GetComponent<RectTransform>();
        if (gUIcanvas != null)
        {
            float h = gUIcanvas.rect.height;
            renderHeight = h / 100f - h * 0.5f;
        }
        arrowImg = GetComponent<Image>();
    }

    protected override void Update()
    {
        if (!trampoline.IsAlive() || !dog.IsAlive() || gUIcanvas == null) return;
        float dx = trampoline.transform.position.x - dog.transform.position.x;
        // The canvas's own width stands for the screen's pixels: on the reference-sized screen they are the same,
        // and on any other the arrow keeps its place relative to the screen.
        int w = (int)gUIcanvas.rect.width;
        int half = w / 2;
        float x = Mathf.Clamp(dx * CameraScaleToGameWorld * 0.01f * w * 0.5f, -half, half);
        transform.localPosition = new Vector3(x, renderHeight, 0f);
        if (arrowImg == null) return;
        arrowImg.sprite = x < -spriteChangeThresh ? LeftArrow : x > spriteChangeThresh ? RightArrow : DownArrow;
    }
}

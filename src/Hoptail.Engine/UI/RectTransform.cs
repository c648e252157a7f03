namespace Hoptail.Engine;

/// <summary>
/// The layout half of a user-interface object, kept beside its <see cref="Transform"/>: a size and a pivot. The
/// transform's local position places the pivot in the parent's canvas units; <see cref="anchoredPosition"/> gives the
/// same place measured from the centre of the parent's rectangle (anchors are always the parent's centre), y up.
/// A canvas drives the size of its own rectangle to the screen's.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 sizeValue = new(100f, 100f);
    private Vector2 pivotValue = new(0.5f, 0.5f);

    internal Canvas drivingCanvas;

    /// <summary>The object's rectangle transform, added when it has none yet.</summary>
    public static RectTransform Ensure(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 sizeDelta
    {
        get => drivingCanvas != null && drivingCanvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay ? drivingCanvas.size : sizeValue;
        set => sizeValue = value;
    }

    internal Vector2 ownSize => sizeValue;

    /// <summary>The point the rectangle is placed and turned by, as a fraction of its size from the bottom-left.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => pivotValue = value;
    }

    /// <summary>The rectangle around the pivot, in this object's own units.</summary>
    public Rect rect
    {
        get
        {
            Vector2 s = sizeDelta;
            return new Rect(-pivotValue.x * s.x, -pivotValue.y * s.y, s.x, s.y);
        }
    }

    public Vector2 anchoredPosition
    {
        get
        {
            Vector3 local = transform.localPosition;
            Vector2 centre = ParentCentre();
            return new Vector2(local.x - centre.x, local.y - centre.y);
        }
        set
        {
            Vector2 centre = ParentCentre();
            transform.localPosition = new Vector3(value.x + centre.x, value.y + centre.y, transform.localPosition.z);
        }
    }

    public Vector3 localPosition
    {
        get => transform.localPosition;
        set => transform.localPosition = value;
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>The world positions of the rectangle's corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException($"Expected room for 4 corners, found {corners?.Length ?? 0}.", nameof(corners));
        Rect r = rect;
        corners[0] = transform.TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        corners[1] = transform.TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        corners[2] = transform.TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        corners[3] = transform.TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
    }

    // The parent's rectangle centre relative to the parent's pivot; the origin when the parent has no rectangle.
    private Vector2 ParentCentre()
    {
        Transform parent = transform.parent;
        RectTransform parentRect = parent?.gameObject.GetComponent<RectTransform>();
        if (parentRect == null) return Vector2.zero;
        Vector2 s = parentRect.sizeDelta, p = parentRect.pivot;
        return new Vector2((0.5f - p.x) * s.x, (0.5f - p.y) * s.y);
    }
}

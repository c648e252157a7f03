namespace Hoptail.Engine;

/// <summary>
/// A horizontal slider from <see cref="minValue"/> (left) to <see cref="maxValue"/> (right). Its value is always
/// clamped to the range and, with <see cref="wholeNumbers"/>, rounded; <see cref="onValueChanged"/> is raised only
/// when the value actually changes. Pressing or dragging over it sets the value under the pointer. The optional
/// <see cref="fillRect"/> and <see cref="handleRect"/>, direct children laid out across the slider's width, follow
/// the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float min;
    private float max = 1f;
    private bool whole;
    private float current;
    private RectTransform fill;
    private RectTransform handle;

    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => min;
        set
        {
            min = value;
            Set(current, true);
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            Set(current, true);
        }
    }

    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(current, true);
        }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, current);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public RectTransform fillRect
    {
        get => fill;
        set
        {
            fill = value;
            UpdateVisuals();
        }
    }

    public RectTransform handleRect
    {
        get => handle;
        set
        {
            handle = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value (clamped and rounded as usual) without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    internal override void OnPointerDown(Vector2 local01) => OnPointerDrag(local01);

    internal override void OnPointerDrag(Vector2 local01)
    {
        if (IsInteractable()) normalizedValue = Mathf.Clamp01(local01.x);
    }

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float next = Mathf.Clamp(input, lo, hi);
        if (whole) next = MathF.Round(next);
        if (next == current) return;
        current = next;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(current);
    }

    private void UpdateVisuals()
    {
        if (gameObject == null) return;
        float width = RectTransform.Ensure(gameObject).sizeDelta.x;
        float t = normalizedValue;
        if (fill != null)
        {
            Vector2 s = fill.sizeDelta;
            fill.sizeDelta = new Vector2(width * t, s.y);
            fill.pivot = new Vector2(0f, 0.5f);
            fill.anchoredPosition = new Vector2(-width * 0.5f, fill.anchoredPosition.y);
        }
        if (handle != null) handle.anchoredPosition = new Vector2(-width * 0.5f + width * t, handle.anchoredPosition.y);
    }
}

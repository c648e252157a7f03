namespace Hoptail.Engine;

/// <summary>
/// A ribbon behind a moving object. After each frame's updates, while enabled and <see cref="emitting"/>, it records
/// the object's world position whenever it has moved at least <see cref="minVertexDistance"/>; points older than
/// <see cref="time"/> seconds of game time fall away. The ribbon is <see cref="startWidth"/> wide and
/// <see cref="startColor"/> at the newest point (the object), fading to <see cref="endWidth"/> and
/// <see cref="endColor"/> at the oldest, all widths times <see cref="widthMultiplier"/>.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] positions = new Vector3[64];
    private float[] stamps = new float[64];
    private int first;
    private int count;

    public float time { get; set; } = 5f;
    public float startWidth { get; set; } = 1f;
    public float endWidth { get; set; }
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);
    public float minVertexDistance { get; set; } = 0.1f;
    public bool emitting { get; set; } = true;

    /// <summary>Recorded points, oldest first (the object's current position is not among them until recorded).</summary>
    public int positionCount => count;

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Expected a trail point index below {count}, found {index}.");
        }
        return positions[(first + index) % positions.Length];
    }

    /// <summary>The game time at which point <paramref name="index"/> was recorded.</summary>
    public float GetPositionTime(int index) => stamps[(first + index) % positions.Length];

    /// <summary>Forgets every recorded point.</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    /// <summary>The width at a point of the ribbon, 0 = the newest end, 1 = the oldest.</summary>
    public float WidthAt(float age01) => (startWidth + (endWidth - startWidth) * Mathf.Clamp01(age01)) * widthMultiplier;

    public Color ColorAt(float age01) => Color.Lerp(startColor, endColor, age01);

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.zero);
            for (int i = 0; i < count; i++) b.Encapsulate(GetPosition(i));
            float pad = MathF.Max(startWidth, endWidth) * widthMultiplier;
            b.size += new Vector3(pad, pad, 0f);
            return b;
        }
    }

    protected override void LateUpdate()
    {
        float now = Time.time;
        while (count > 0 && now - stamps[first] > time)
        {
            first = (first + 1) % positions.Length;
            count--;
        }
        if (!emitting || time <= 0f) return;
        Vector3 here = transform.position;
        if (count > 0 && (here - GetPosition(count - 1)).sqrMagnitude < minVertexDistance * minVertexDistance) return;
        if (count == positions.Length) Grow();
        int slot = (first + count) % positions.Length;
        positions[slot] = here;
        stamps[slot] = now;
        count++;
    }

    private void Grow()
    {
        var newPositions = new Vector3[positions.Length * 2];
        var newStamps = new float[positions.Length * 2];
        for (int i = 0; i < count; i++)
        {
            int from = (first + i) % positions.Length;
            newPositions[i] = positions[from];
            newStamps[i] = stamps[from];
        }
        positions = newPositions;
        stamps = newStamps;
        first = 0;
    }
}

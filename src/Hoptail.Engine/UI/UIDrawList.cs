namespace Hoptail.Engine;

/// <summary>
/// The user interface of a loop in drawing order, rebuilt each frame without allocating once warm: world-space
/// canvases, then screen-space canvases by sorting order (ties by creation), each canvas's active objects parents
/// first and siblings in order. The last entry is on top. Both the pointer routing and the desktop renderer use it.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<Canvas> roots = new();
    private readonly List<CanvasMapping> mappings = new();
    private UIDrawEntry[] entries = new UIDrawEntry[64];
    private int count;

    public int Count => count;
    public UIDrawEntry this[int index] => entries[index];
    public CanvasMapping MappingAt(int index) => mappings[index];

    public void Build(RenderWorld world)
    {
        count = 0;
        roots.Clear();
        mappings.Clear();
        for (int i = 0; i < world.CanvasCount; i++)
        {
            Canvas c = world.CanvasAt(i);
            if (c.isActiveAndEnabled && c.isRootCanvas) InsertSorted(c);
        }
        for (int i = 0; i < roots.Count; i++)
        {
            mappings.Add(new CanvasMapping(roots[i]));
            Walk(roots[i].transform, i);
        }
    }

    private void InsertSorted(Canvas c)
    {
        int index = roots.Count;
        while (index > 0 && Before(c, roots[index - 1])) index--;
        roots.Insert(index, c);
    }

    private static bool Before(Canvas a, Canvas b)
    {
        bool aWorld = a.renderMode == CanvasRenderMode.WorldSpace, bWorld = b.renderMode == CanvasRenderMode.WorldSpace;
        if (aWorld != bWorld) return aWorld;
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder < b.sortingOrder;
        return a.creationSequence < b.creationSequence;
    }

    private void Walk(Transform node, int mappingIndex)
    {
        GameObject go = node.gameObject;
        if (!go.activeInHierarchy) return;
        Graphic graphic = go.graphic;
        if (graphic != null && !graphic.isDestroyed && graphic.enabled) Add(new UIDrawEntry(graphic, null, mappingIndex, mappings[mappingIndex].QuadOf(graphic.rectTransform)));
        ParticleSystem particles = go.particles;
        if (particles != null && !particles.isDestroyed && particles.enabled) Add(new UIDrawEntry(null, particles, mappingIndex, default));
        for (int i = 0; i < node.childCount; i++) Walk(node.GetChild(i), mappingIndex);
    }

    private void Add(UIDrawEntry entry)
    {
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[count++] = entry;
    }
}

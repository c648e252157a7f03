namespace Hoptail.Desktop.Art;

/// <summary>
/// Keeps each rasterised picture by file, pixel size and alpha form, so a sprite shown by many
/// objects is rasterised once. <see cref="Get"/> and <see cref="Preload"/> are called from the
/// main thread; <see cref="Preload"/> spreads the rasterising itself over worker threads.
/// </summary>
public sealed class SvgRasterCache
{
    private readonly Dictionary<SvgRasterRequest, RasterImage> images = new();

    public int Count => images.Count;

    public RasterImage Get(string svgPath, int width, int height, PixelAlpha alpha = PixelAlpha.Straight)
    {
        var key = new SvgRasterRequest(Path.GetFullPath(svgPath), width, height, alpha);
        if (!images.TryGetValue(key, out var image))
        {
            image = SvgRasterizer.Rasterize(key.Path, width, height, alpha);
            images.Add(key, image);
        }
        return image;
    }

    /// <summary>
    /// Rasterises every request not cached yet, in parallel (parsing the SVG is most of the cost
    /// and each file is independent). A failure surfaces as the <see cref="AggregateException"/>
    /// of the parallel loop; the pictures finished before it stay cached.
    /// </summary>
    public void Preload(IReadOnlyList<SvgRasterRequest> requests)
    {
        ArgumentNullException.ThrowIfNull(requests);
        var pending = new List<SvgRasterRequest>();
        var seen = new HashSet<SvgRasterRequest>();
        foreach (var request in requests)
        {
            var key = request with { Path = Path.GetFullPath(request.Path) };
            if (!images.ContainsKey(key) && seen.Add(key))
                pending.Add(key);
        }

        var results = new RasterImage[pending.Count];
        try
        {
            Parallel.For(0, pending.Count, i =>
            {
                var request = pending[i];
                results[i] = SvgRasterizer.Rasterize(request.Path, request.Width, request.Height, request.Alpha);
            });
        }
        finally
        {
            for (int i = 0; i < pending.Count; i++)
            {
                if (results[i] != null)
                    images.Add(pending[i], results[i]);
            }
        }
    }

    public void Clear() => images.Clear();
}

using Hoptail.Desktop.Art;
using Raylib_cs;

namespace Hoptail.Desktop.Rendering;

/// <summary>
/// One texture per art name, rasterised from its SVG at the size it is drawn, rounded up to a size step (about √2
/// apart, up to 2048 pixels); drawn smaller it uses its mipmaps, drawn larger it is rasterised again at the next step.
/// Requests made while a frame is prepared are rasterised together with their mipmaps, in parallel, before the frame is
/// drawn; art that does not exist is reported once and drawn as a magenta placeholder.
/// </summary>
internal sealed class SpriteTextureCache : IDisposable
{
    private const int MaxPixels = 2048;
    private static readonly int[] Steps = { 16, 24, 32, 48, 64, 96, 128, 192, 256, 384, 512, 768, 1024, 1536, 2048 };

    private readonly ArtLibrary art;
    private readonly Dictionary<string, SpriteTexture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteTexture> tiledTextures = new(StringComparer.Ordinal);
    private readonly SvgRasterCache rasters = new();
    private readonly List<SpriteTexture> pending = new();
    private readonly List<SvgRasterRequest> requests = new();
    private readonly List<RasterImage> pictures = new();
    private MipChain[] chains = Array.Empty<MipChain>();

    public SpriteTextureCache(ArtLibrary art) => this.art = art;

    /// <summary>
    /// The texture for <paramref name="sprite"/> drawn <paramref name="drawnPixelHeight"/> pixels high; a texture that
    /// is missing or too small is queued for <see cref="RasterisePending"/>.
    /// </summary>
    /// <param name="tiled">For a texture repeated over a quad (its edges wrap around instead of clamping).</param>
    public SpriteTexture Get(Sprite sprite, float drawnPixelHeight, bool tiled = false)
    {
        Dictionary<string, SpriteTexture> table = tiled ? tiledTextures : textures;
        if (!table.TryGetValue(sprite.name, out SpriteTexture entry))
        {
            entry = new SpriteTexture { path = art.PathOf(sprite.name), tiled = tiled };
            table.Add(sprite.name, entry);
            if (entry.path == null)
            {
                entry.missing = true;
                Debug.LogWarning($"Expected the art file '{sprite.name}.svg' under {art.Folder}, found none; drawing a placeholder.");
            }
        }
        if (entry.missing) return entry;
        int step = StepFor(drawnPixelHeight);
        if (step > entry.pixelHeight && step > entry.wantedHeight)
        {
            if (entry.wantedHeight == 0) pending.Add(entry);
            entry.wantedHeight = step;
        }
        return entry;
    }

    /// <summary>Rasterises and uploads everything requested since the last call.</summary>
    public void RasterisePending()
    {
        if (pending.Count == 0) return;
        requests.Clear();
        for (int i = 0; i < pending.Count; i++)
        {
            SpriteTexture e = pending[i];
            try
            {
                if (e.drawingAspect <= 0f)
                {
                    (float w, float h) = SvgRasterizer.ReadDrawingSize(e.path);
                    e.drawingAspect = w / h;
                }
                requests.Add(RequestFor(e));
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                MarkBroken(e, ex);
            }
        }
        try
        {
            rasters.Preload(requests);
        }
        catch (AggregateException ex)
        {
            Debug.LogWarning($"Expected every requested art file to rasterise, found a failure: {ex.InnerException?.Message}");
        }
        UploadAll();
        pending.Clear();
        rasters.Clear();
    }

    // The mipmaps are built on worker threads, one picture each; only the uploads need the window's thread.
    private void UploadAll()
    {
        pictures.Clear();
        for (int i = 0; i < pending.Count; i++) pictures.Add(RasterOf(pending[i]));
        if (chains.Length < pictures.Count) chains = new MipChain[pictures.Count];
        Parallel.For(0, pictures.Count, i =>
        {
            if (pictures[i] != null) chains[i] = MipChain.Of(pictures[i]);
        });
        for (int i = 0; i < pictures.Count; i++)
        {
            if (chains[i] != null) Upload(pending[i], chains[i]);
            chains[i] = null;
        }
        pictures.Clear();
    }

    private RasterImage RasterOf(SpriteTexture e)
    {
        if (e.missing) return null;
        try
        {
            SvgRasterRequest r = RequestFor(e);
            return rasters.Get(r.Path, r.Width, r.Height, r.Alpha);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or InvalidOperationException)
        {
            MarkBroken(e, ex);
            return null;
        }
    }

    private static SvgRasterRequest RequestFor(SpriteTexture e)
    {
        int height = e.wantedHeight;
        int width = Math.Clamp((int)MathF.Round(height * e.drawingAspect), 1, MaxPixels);
        return new SvgRasterRequest(e.path, width, height, PixelAlpha.Premultiplied);
    }

    private static void MarkBroken(SpriteTexture e, Exception ex)
    {
        e.missing = true;
        e.wantedHeight = 0;
        Debug.LogWarning($"Expected the art file '{e.path}' to rasterise, found an error: {ex.Message}; drawing a placeholder.");
    }

    private static void Upload(SpriteTexture e, MipChain chain)
    {
        if (e.texture.Id != 0) Raylib.UnloadTexture(e.texture);
        e.texture = MippedTexture.Upload(chain, e.tiled ? TextureWrap.Repeat : TextureWrap.Clamp);
        e.pixelHeight = e.wantedHeight;
        e.wantedHeight = 0;
    }

    private static int StepFor(float pixels)
    {
        for (int i = 0; i < Steps.Length; i++)
        {
            if (Steps[i] >= pixels) return Steps[i];
        }
        return MaxPixels;
    }

    public void Dispose()
    {
        Unload(textures);
        Unload(tiledTextures);
    }

    private static void Unload(Dictionary<string, SpriteTexture> table)
    {
        foreach (SpriteTexture e in table.Values)
        {
            if (e.texture.Id != 0) Raylib.UnloadTexture(e.texture);
            e.texture = default;
        }
        table.Clear();
    }
}

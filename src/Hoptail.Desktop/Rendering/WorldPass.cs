/*
 * Turns the world's renderers into a sorted list of items and draws them in window pixels. Prepare
 * comes first each frame: it stores the view and placement the other methods read, drops what
 * cannot be seen and requests textures, which SpriteTextureCache.RasterisePending must upload
 * before Draw. DrawSky paints the background and so precedes Draw, which walks the items;
 * DrawLights adds its glows on top. The scissor and blend mode are shared with other passes
 * through ScreenClip and BlendState.
 */
using Raylib_cs;
using Color = Hoptail.Engine.Color;
using Material = Hoptail.Engine.Material;
using RColor = Raylib_cs.Color;
using SVector2 = System.Numerics.Vector2;
using Matrix = System.Numerics.Matrix4x4;

namespace Hoptail.Desktop.Rendering;

/// <summary>
/// Draws the world through the main camera: the sky, then every sprite, textured quad, trail and particle system
/// back to front, then the lights as additive glows. Each flat picture is placed by projecting its four corners, so
/// depth gives it the perspective size of its distance and a turn of 180° about y mirrors it. The camera sees the
/// screen; the sky and the backdrop renderers go on across the rest of the window, everything else stays on the screen.
/// </summary>
internal sealed class WorldPass
{
    private static readonly RColor Placeholder = new(255, 0, 255, 255);

    private readonly SpriteTextureCache textures;
    private readonly BlendState blend;
    private readonly Texture2D softDot;
    private readonly ScreenClip clip;
    /// <summary>
    /// Reused from frame to frame and doubled when full; only the first count entries belong to the
    /// current frame.
    /// </summary>
    private WorldItem[] items = new WorldItem[256];
    private int count;
    private ScreenView view;
    private ScreenPlacement screen;

    public WorldPass(SpriteTextureCache textures, BlendState blend, Texture2D softDot, ScreenClip clip)
    {
        this.textures = textures;
        this.blend = blend;
        this.softDot = softDot;
        this.clip = clip;
    }

    /// <summary>
    /// The view from the last Prepare; its valid flag is false when there was no camera.
    /// </summary>
    public ScreenView View => view;

    /// <summary>Sorts this frame's renderers and asks for the textures they need.</summary>
    public void Prepare(RenderWorld world, Camera camera, ScreenPlacement placement)
    {
        screen = placement;
        view = ScreenView.Of(camera, placement);
        count = 0;
        // Without a camera the count is already zero, so Draw has nothing to do.
        if (!view.valid) return;
        for (int i = 0; i < world.RendererCount; i++)
        {
            Renderer r = world.RendererAt(i);
            if (!r.isActiveAndEnabled || r.hasRectTransform) continue;
            var item = new WorldItem
            {
                renderer = r,
                layer = r.sortingLayerValue,
                order = r.sortingOrder,
                depth = view.DepthOf(r.transform.position),
                sequence = r.creationSequence,
                backdrop = r.isBackdrop,
            };
            if (!Classify(ref item)) continue;
            if (count == items.Length) Array.Resize(ref items, items.Length * 2);
            items[count++] = item;
        }
        // Only the filled part is sorted, as later entries are left from earlier frames. Span
        // sorting is not stable, so the comparison's final test on creation sequence is what keeps
        // equal items from swapping places between frames.
        items.AsSpan(0, count).Sort(WorldItem.DrawOrder);
    }

    /// <summary>
    /// Fills in the kind, and where they apply the corners and texture, and returns false for an
    /// item that should not be drawn. Flat pictures are tested for visibility here; trails and
    /// particles pass if they hold any points, and those nearer than the near plane are left out
    /// while drawing.
    /// </summary>
    private bool Classify(ref WorldItem item)
    {
        switch (item.renderer)
        {
            case SpriteRenderer s when s.sprite != null:
                item.kind = WorldItemKind.Sprite;
                return PlaceFlat(ref item, s.sprite.bounds.center, s.sprite.size, s.sprite, false);
            case MeshRenderer m:
                item.kind = WorldItemKind.Mesh;
                Material mat = m.sharedMaterial;
                return PlaceFlat(ref item, Vector3.zero, m.size, mat?.mainTexture, true);
            case TrailRenderer t when t.positionCount > 0:
                item.kind = WorldItemKind.Trail;
                return true;
            case ParticleSystem p when p.particleCount > 0:
                item.kind = WorldItemKind.Particles;
                if (p.particleSprite != null)
                {
                    // Sized for the largest starting particle at the system's own depth: 0.5 units
                    // at 100 pixels per unit asks for 50, which the cache rounds up to 64. Holding
                    // the depth at the near plane or beyond keeps a system behind the camera from
                    // asking for a huge picture.
                    float drawn = p.main.startSize.constantMax * view.PixelsPerUnit(MathF.Max(item.depth, view.near));
                    item.texture = textures.Get(p.particleSprite, drawn);
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Projects the four corners and rejects the item if it is out of sight. The texture is
    /// requested last, so a rejected picture costs no rasterising.
    /// </summary>
    private bool PlaceFlat(ref WorldItem item, Vector3 centre, Vector2 size, Sprite art, bool tiled)
    {
        Matrix m = item.renderer.transform.localToWorldMatrix;
        float hx = size.x * 0.5f, hy = size.y * 0.5f;
        item.tl = Project(m, centre.x - hx, centre.y + hy, out float d0);
        item.bl = Project(m, centre.x - hx, centre.y - hy, out float d1);
        item.br = Project(m, centre.x + hx, centre.y - hy, out float d2);
        item.tr = Project(m, centre.x + hx, centre.y + hy, out float d3);
        // One corner in front of the near plane rejects the whole picture: quads are not cut at
        // the plane, and the projection clamps tiny or negative depths, which would throw that
        // corner far off. At the far plane all four must be beyond it.
        if (d0 < view.near || d1 < view.near || d2 < view.near || d3 < view.near) return false;
        if (d0 > view.far && d1 > view.far && d2 > view.far && d3 > view.far) return false;
        // A turned picture's corners may come in any order, so visibility is tested on the box
        // around them: against the whole window for a backdrop, against the screen for the rest.
        float minX = MathF.Min(MathF.Min(item.tl.X, item.bl.X), MathF.Min(item.br.X, item.tr.X));
        float maxX = MathF.Max(MathF.Max(item.tl.X, item.bl.X), MathF.Max(item.br.X, item.tr.X));
        float minY = MathF.Min(MathF.Min(item.tl.Y, item.bl.Y), MathF.Min(item.br.Y, item.tr.Y));
        float maxY = MathF.Max(MathF.Max(item.tl.Y, item.bl.Y), MathF.Max(item.br.Y, item.tr.Y));
        if (item.backdrop)
        {
            if (maxX < 0f || minX > screen.windowWidth || maxY < 0f || minY > screen.windowHeight) return false;
        }
        else if (maxX < screen.left || minX > screen.left + screen.width || maxY < screen.top || minY > screen.top + screen.height)
        {
            return false;
        }
        if (art != null)
        {
            float drawn = SVector2.Distance(item.tl, item.bl);
            if (tiled)
            {
                // Tiled art comes from the material's main texture, so the material exists here.
                // The drawn height is shared among the repeats: 400 pixels with 4 repeats asks for
                // 100. The floor prevents division by zero.
                Vector2 repeats = item.renderer.sharedMaterial.mainTextureScale;
                drawn /= MathF.Max(MathF.Abs(repeats.y), 1e-3f);
            }
            item.texture = textures.Get(art, drawn, tiled);
        }
        return true;
    }

    /// <summary>
    /// Pictures lie in their local plane z = 0; the matrix takes the point to world space,
    /// translation included, before the view projects it.
    /// </summary>
    private SVector2 Project(Matrix m, float x, float y, out float depth)
    {
        var w = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(x, y, 0f), m);
        return view.Project(new Vector3(w.X, w.Y, w.Z), out depth);
    }

    /// <summary>The sky runs from its top colour to its bottom colour over the screen's height, across the whole window, and keeps its end colours above and below the screen.</summary>
    public void DrawSky(RenderWorld world, Camera camera)
    {
        Material sky = world.skybox;
        if (sky != null && sky.TryGetColor(Material.SkyTopProperty, out Color top))
        {
            // A sky without a bottom colour fades 55% of the way to white, so a top channel of 0.2
            // ends at 0.64. Both colours are made opaque because this branch does not clear the
            // window first.
            Color bottom = sky.TryGetColor(Material.SkyBottomProperty, out Color b) ? b : Color.Lerp(top, Color.white, 0.55f);
            RColor topColour = Premultiplied.From(top.WithAlpha(1f)), bottomColour = Premultiplied.From(bottom.WithAlpha(1f));
            int windowWidth = screen.windowWidth, below = screen.top + screen.height;
            // Flat strips fill what lies above and below the gradient: a screen with top 100 and
            // height 800 in a window 1000 high gets a strip of 100 at each end.
            if (screen.top > 0) Raylib.DrawRectangle(0, 0, windowWidth, screen.top, topColour);
            Raylib.DrawRectangleGradientV(0, screen.top, windowWidth, screen.height, topColour, bottomColour);
            if (below < screen.windowHeight) Raylib.DrawRectangle(0, below, windowWidth, screen.windowHeight - below, bottomColour);
            return;
        }
        // With no sky colour the window is cleared to the camera's background, or to black without
        // a camera.
        Raylib.ClearBackground(Premultiplied.From((camera?.backgroundColor ?? Color.black).WithAlpha(1f)));
    }

    public void Draw()
    {
        for (int i = 0; i < count; i++)
        {
            ref WorldItem item = ref items[i];
            // Items come in draw order, so the scissor may change between neighbours; Set returns
            // at once when the state is already right.
            clip.Set(!item.backdrop);
            switch (item.kind)
            {
                case WorldItemKind.Sprite:
                    DrawSprite(ref item, (SpriteRenderer)item.renderer);
                    break;
                case WorldItemKind.Mesh:
                    DrawMesh(ref item, (MeshRenderer)item.renderer);
                    break;
                case WorldItemKind.Trail:
                    DrawTrail((TrailRenderer)item.renderer);
                    break;
                default:
                    DrawParticles((ParticleSystem)item.renderer, item.texture);
                    break;
            }
        }
        blend.Use(MaterialBlend.Alpha);
    }

    /// <summary>
    /// Draws the picture tinted by renderer and material, then a second time as added light if the
    /// material glows. Without a material it uses alpha blending at full opacity.
    /// </summary>
    private void DrawSprite(ref WorldItem item, SpriteRenderer s)
    {
        Material mat = s.sharedMaterial;
        Color tint = s.color;
        float opacity = 1f;
        if (mat != null)
        {
            tint *= mat.color;
            opacity = mat.GetFloatOr(Material.TransparencyProperty, 1f);
        }
        RColor colour = Premultiplied.From(tint, opacity);
        blend.Use(mat?.blend ?? MaterialBlend.Alpha);
        SpriteTexture tex = item.texture;
        if (tex == null || tex.missing)
        {
            QuadDrawer.Solid(item.tl, item.bl, item.br, item.tr, Placeholder);
            return;
        }
        if (!tex.ready) return;
        // Flipping swaps the ends of the texture range and leaves the corners where they are.
        float u0 = s.flipX ? 1f : 0f, u1 = 1f - u0;
        float v0 = s.flipY ? 1f : 0f, v1 = 1f - v0;
        QuadDrawer.Picture(tex.texture, item.tl, item.bl, item.br, item.tr, u0, v0, u1, v1, colour);

        float glow = mat?.glowProperty != null ? mat.GetFloat(mat.glowProperty) : 0f;
        if (glow > 0f)
        {
            blend.Use(MaterialBlend.Additive);
            // The glow follows the sprite's own fading: glow 0.5, tint alpha 0.8 and opacity 0.5
            // give a light of alpha 0.2.
            RColor light = Premultiplied.From(new Color(1f, 1f, 1f, Math.Clamp(glow, 0f, 1f) * tint.a * opacity));
            QuadDrawer.Picture(tex.texture, item.tl, item.bl, item.br, item.tr, u0, v0, u1, v1, light);
        }
    }

    private void DrawMesh(ref WorldItem item, MeshRenderer m)
    {
        Material mat = m.sharedMaterial;
        Color tint = m.color * (mat?.color ?? Color.white);
        float opacity = mat?.GetFloatOr(Material.TransparencyProperty, 1f) ?? 1f;
        RColor colour = Premultiplied.From(tint, opacity);
        blend.Use(mat?.blend ?? MaterialBlend.Alpha);
        SpriteTexture tex = item.texture;
        // A mesh without a main texture is a plain coloured quad, not missing art, so it is
        // handled before the placeholder.
        if (mat?.mainTexture == null)
        {
            QuadDrawer.Solid(item.tl, item.bl, item.br, item.tr, colour);
            return;
        }
        if (tex == null || tex.missing)
        {
            QuadDrawer.Solid(item.tl, item.bl, item.br, item.tr, Placeholder);
            return;
        }
        if (!tex.ready) return;
        // The material's offset counts v upwards while the quad takes it downwards from the top,
        // hence the subtraction from 1. Offset 0.25 with 2 repeats runs from -1.25 to 0.75; the
        // texture was requested as tiled, so values outside 0 to 1 wrap around.
        Vector2 offset = mat.mainTextureOffset, repeats = mat.mainTextureScale;
        QuadDrawer.Textured(tex.texture.Id, item.tl, item.bl, item.br, item.tr,
            offset.x, 1f - (offset.y + repeats.y), offset.x + repeats.x, 1f - offset.y, colour, colour);
    }

    /// <summary>
    /// Builds a ribbon by joining each point's left and right edge to those of the point before.
    /// Age runs from 0 at the head to 1 for a point as old as the trail's time, and sets both width
    /// and colour.
    /// </summary>
    private void DrawTrail(TrailRenderer t)
    {
        blend.Use(t.sharedMaterial?.blend ?? MaterialBlend.Alpha);
        float now = Time.time;
        // The floor keeps a trail time of zero from dividing by zero.
        float life = MathF.Max(t.time, 1e-4f);
        int n = t.positionCount;
        SVector2 prevLeft = default, prevRight = default;
        RColor prevColour = default;
        bool havePrev = false;
        // Oldest point first, then the object itself as the ribbon's head.
        for (int i = 0; i <= n; i++)
        {
            Vector3 p = i < n ? t.GetPosition(i) : t.transform.position;
            float age = i < n ? (now - t.GetPositionTime(i)) / life : 0f;
            Vector3 next = i + 1 < n ? t.GetPosition(i + 1) : t.transform.position;
            Vector3 prev = i > 0 ? t.GetPosition(i - 1) : p;
            SVector2 at = view.Project(p, out float depth);
            // A point too near the camera breaks the ribbon, so no segment bridges the gap from
            // the last visible point to the next.
            if (depth < view.near)
            {
                havePrev = false;
                continue;
            }
            // The direction at a point runs from its previous neighbour to its next, which smooths
            // bends; the two ends use the one neighbour they have.
            SVector2 along = view.Project(i < n ? next : p, out _) - view.Project(i > 0 ? prev : p, out _);
            // Neighbours that fall on the same pixel position, as when the object stands still,
            // give no direction, and normalising zero would yield NaN; a vertical one is used
            // instead.
            if (along.LengthSquared() < 1e-6f) along = new SVector2(0f, 1f);
            along = SVector2.Normalize(along);
            var across = new SVector2(-along.Y, along.X) * (t.WidthAt(age) * view.PixelsPerUnit(depth) * 0.5f);
            SVector2 left = at + across, right = at - across;
            RColor colour = Premultiplied.From(t.ColorAt(age));
            if (havePrev) QuadDrawer.Segment(prevLeft, prevRight, prevColour, left, right, colour);
            prevLeft = left;
            prevRight = right;
            prevColour = colour;
            havePrev = true;
        }
    }

    private void DrawParticles(ParticleSystem ps, SpriteTexture art)
    {
        blend.Use(ps.sharedMaterial?.blend ?? MaterialBlend.Alpha);
        // The soft dot is used when there is no sprite or its texture is not on the GPU.
        uint texture = art != null && art.ready ? art.texture.Id : softDot.Id;
        for (int i = 0; i < ps.particleCount; i++)
        {
            Particle p = ps.GetParticle(i);
            SVector2 at = view.Project(ps.WorldPositionOf(p), out float depth);
            if (depth < view.near) continue;
            float half = ps.SizeOf(p) * view.PixelsPerUnit(depth) * 0.5f;
            DrawDot(texture, at, half, Premultiplied.From(ps.ColorOf(p)));
        }
    }

    /// <summary>Lights add a soft glow of their colour, as wide as their range.</summary>
    public void DrawLights(RenderWorld world)
    {
        // Unlike Draw, this does not go through the item list, so it must check for a missing
        // camera itself.
        if (!view.valid) return;
        clip.Set(true);
        blend.Use(MaterialBlend.Additive);
        for (int i = 0; i < world.LightCount; i++)
        {
            Light light = world.LightAt(i);
            if (!light.isActiveAndEnabled || light.intensity <= 0f || light.range <= 0f) continue;
            SVector2 at = view.Project(light.transform.position, out float depth);
            if (depth < view.near) continue;
            // Intensity counts up to 4 and is halved: a full channel at intensity 1 becomes 0.5,
            // or byte 128, and from intensity 2 it saturates.
            float strength = Math.Clamp(light.intensity, 0f, 4f) * 0.5f;
            Color c = light.color;
            var glow = new RColor(ToByte(c.r * strength), ToByte(c.g * strength), ToByte(c.b * strength), (byte)0);
            // Range is passed as the half size, so the dot's radius, not its width, equals the
            // range.
            DrawDot(softDot.Id, at, light.range * view.PixelsPerUnit(depth), glow);
        }
        blend.Use(MaterialBlend.Alpha);
    }

    /// <summary>
    /// Draws a square centred on a window point; UIPass uses it for canvas particles too. Light
    /// glows carry alpha 0 with colour, so a dot is skipped as invisible only when all four
    /// channels are zero, or when it is at most a tenth of a pixel wide.
    /// </summary>
    internal static void DrawDot(uint texture, SVector2 at, float half, RColor colour)
    {
        if (half <= 0.05f || colour.A == 0 && colour.R == 0 && colour.G == 0 && colour.B == 0) return;
        QuadDrawer.Textured(texture,
            new SVector2(at.X - half, at.Y - half), new SVector2(at.X - half, at.Y + half),
            new SVector2(at.X + half, at.Y + half), new SVector2(at.X + half, at.Y - half),
            0f, 0f, 1f, 1f, colour, colour);
    }

    /// <summary>
    /// Clamping prevents overflow in the cast, and adding 0.5 rounds to the nearest value because
    /// the cast cuts off the fraction.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

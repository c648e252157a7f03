/*
 * Prepares and draws the canvases in two steps that share the draw list and an array of textures
 * running parallel to it. Prepare builds the list and requests a texture for each sprite;
 * SpriteTextureCache.RasterisePending has to run before Draw, or newly requested pictures are not
 * ready and images skip them. Draw then walks the list in order and picks a method by graphic
 * type. Quads stay in screen coordinates until Window or TextDrawer converts them to window
 * pixels.
 */
using Texture2D = Raylib_cs.Texture2D;
using RColor = Raylib_cs.Color;
using SVector2 = System.Numerics.Vector2;

namespace Hoptail.Desktop.Rendering;

/// <summary>
/// Draws the canvases over the world in the engine's user-interface order: images (plain, filled or keeping their
/// shape), labels with their gradients, and particle systems that live on a canvas. Buttons and sliders show their
/// hover, press and disabled looks through the tint of their graphic; the keyboard and gamepad focus is ringed.
/// Canvases are laid out on the screen and drawn only there, wherever the screen sits in the window.
/// </summary>
internal sealed class UIPass
{
    private static readonly RColor Placeholder = new(255, 0, 255, 255);

    private readonly UIDrawList list = new();
    private readonly SpriteTextureCache textures;
    private readonly TextDrawer text;
    private readonly BlendState blend;
    private readonly Texture2D softDot;
    private readonly ScreenClip clip;
    /// <summary>
    /// Entry i belongs to list[i], so the list must not be rebuilt between Prepare and Draw.
    /// </summary>
    private SpriteTexture[] art = new SpriteTexture[64];
    private ScreenPlacement screen;

    public UIPass(SpriteTextureCache textures, TextDrawer text, BlendState blend, Texture2D softDot, ScreenClip clip)
    {
        this.textures = textures;
        this.text = text;
        this.blend = blend;
        this.softDot = softDot;
        this.clip = clip;
    }

    public void Prepare(RenderWorld world, ScreenPlacement placement)
    {
        screen = placement;
        list.Build(world);
        // The old contents need no copying, because the loop below rewrites each index in use,
        // with null where there is no sprite.
        if (art.Length < list.Count) art = new SpriteTexture[Math.Max(list.Count, art.Length * 2)];
        for (int i = 0; i < list.Count; i++)
        {
            UIDrawEntry e = list[i];
            Sprite sprite = (e.graphic as Image)?.sprite ?? e.particles?.particleSprite;
            // Particles vary in size, so their sprite is requested at a fixed 64 pixels; an image
            // asks for the length of its quad's upright edge.
            art[i] = sprite == null ? null : textures.Get(sprite, e.particles != null ? 64f : e.quad.yEdge.magnitude);
        }
    }

    /// <summary>
    /// Leaves the scissor on for the screen; the owner of the shared ScreenClip ends it.
    /// </summary>
    public void Draw()
    {
        clip.Set(true);
        for (int i = 0; i < list.Count; i++)
        {
            UIDrawEntry e = list[i];
            switch (e.graphic)
            {
                case Image image:
                    DrawImage(image, e.quad, art[i]);
                    break;
                case Text label:
                    blend.Use(MaterialBlend.Alpha);
                    text.Draw(label, e.quad, label.stateTint, screen);
                    break;
                case Polyline line:
                    DrawLine(line, e.quad);
                    break;
                // A particle entry has no graphic, so it is recognised by the null case together
                // with its particle system.
                case null when e.particles != null:
                    DrawParticles(e.particles, list.MappingAt(e.mappingIndex), art[i]);
                    break;
            }
        }
        // Particles may have left another blend mode active, so alpha is restored before the focus
        // ring, which is drawn last to lie over the canvases.
        blend.Use(MaterialBlend.Alpha);
        if (UINavigation.TryGetFocusedQuad(out UIQuad focus)) FocusRing.Draw(focus, screen);
    }

    private void DrawImage(Image image, UIQuad quad, SpriteTexture tex)
    {
        blend.Use(MaterialBlend.Alpha);
        RColor colour = Premultiplied.From(image.color * image.stateTint);
        if (colour.A == 0) return;
        if (image.coversWindow && image.sprite == null)
        {
            CoverWindow(colour);
            return;
        }
        // A partial fill shortens the quad and the texture range together: 0.25 shows the left
        // quarter of the picture at its normal scale instead of squeezing it.
        float fill = image.type == ImageType.Filled ? image.fillAmount : 1f;
        if (fill <= 0f) return;
        Vector2 origin = quad.origin, xEdge = quad.xEdge * fill, yEdge = quad.yEdge;
        if (image.preserveAspect && image.sprite != null) Fit(image.sprite, ref origin, ref xEdge, ref yEdge);

        SVector2 bl = Window(origin), br = Window(origin + xEdge), tl = Window(origin + yEdge), tr = Window(origin + xEdge + yEdge);
        if (image.sprite == null)
        {
            QuadDrawer.Solid(tl, bl, br, tr, colour);
            return;
        }
        // Missing art shows the placeholder, while art that is merely not uploaded yet draws
        // nothing.
        if (tex == null || tex.missing)
        {
            QuadDrawer.Solid(tl, bl, br, tr, Placeholder);
            return;
        }
        if (tex.ready) QuadDrawer.Picture(tex.texture, tl, bl, br, tr, 0f, 0f, fill, 1f, colour);
    }

    // Each segment is a quad stretched half the width past both its ends, so the corners between segments close.
    private void DrawLine(Polyline line, UIQuad quad)
    {
        RColor colour = Premultiplied.From(line.color * line.stateTint);
        if (colour.A == 0 || line.pointCount < 2) return;
        blend.Use(MaterialBlend.Alpha);
        float rectHeight = line.rectTransform.rect.height;
        // Thickness is in the rectangle's own units; the ratio of the quad's drawn height to the
        // rectangle's height scales it, and a rectangle without height keeps it unscaled.
        float half = 0.5f * line.thickness * (rectHeight > 0f ? quad.yEdge.magnitude / rectHeight : 1f);
        SVector2 from = Window(quad.PointAt(line.PointAt(0).x, line.PointAt(0).y));
        for (int i = 1; i < line.pointCount; i++)
        {
            Vector2 p = line.PointAt(i);
            SVector2 to = Window(quad.PointAt(p.x, p.y));
            SVector2 along = to - from;
            float length = along.Length();
            // Repeated points are passed over, since a zero length has no direction to divide out.
            if (length > 0f)
            {
                // For a segment from (0,0) to (10,0) with half = 2, d is (2,0) and n is (0,2), so
                // the quad spans x from -2 to 12 and y from -2 to 2.
                SVector2 d = along / length * half, n = new(-d.Y, d.X);
                SVector2 a = from - d, b = to + d;
                QuadDrawer.Solid(a + n, a - n, b - n, b + n, colour);
            }
            from = to;
        }
    }

    /// <summary>
    /// The scissor is lifted for this one rectangle and set again at once, because the entries that
    /// follow rely on it.
    /// </summary>
    private void CoverWindow(RColor colour)
    {
        clip.Set(false);
        Raylib_cs.Raylib.DrawRectangle(0, 0, screen.windowWidth, screen.windowHeight, colour);
        clip.Set(true);
    }

    // Shrinks the quad to the picture's shape, centred in the rectangle.
    private static void Fit(Sprite sprite, ref Vector2 origin, ref Vector2 xEdge, ref Vector2 yEdge)
    {
        float w = xEdge.magnitude, h = yEdge.magnitude;
        if (w <= 0f || h <= 0f) return;
        float pictureAspect = sprite.size.x / sprite.size.y;
        // Too wide a rectangle loses width, otherwise height: a square picture in 200 by 100 gives
        // keep = 0.5, moves the origin by 50 and leaves 100 by 100.
        if (w / h > pictureAspect)
        {
            float keep = h * pictureAspect / w;
            origin += xEdge * ((1f - keep) * 0.5f);
            xEdge *= keep;
        }
        else
        {
            float keep = w / pictureAspect / h;
            origin += yEdge * ((1f - keep) * 0.5f);
            yEdge *= keep;
        }
    }

    private void DrawParticles(ParticleSystem ps, CanvasMapping mapping, SpriteTexture tex)
    {
        blend.Use(ps.sharedMaterial?.blend ?? MaterialBlend.Alpha);
        // The soft dot stands in when the system has no sprite, its art is missing or the upload
        // has not happened.
        uint texture = tex != null && tex.ready ? tex.texture.Id : softDot.Id;
        float pixelsPerUnit = mapping.pixelsPerUnit;
        for (int i = 0; i < ps.particleCount; i++)
        {
            Particle p = ps.GetParticle(i);
            SVector2 at = Window(mapping.ToScreen(ps.WorldPositionOf(p)));
            WorldPass.DrawDot(texture, at, ps.SizeOf(p) * pixelsPerUnit * 0.5f, Premultiplied.From(ps.ColorOf(p)));
        }
    }

    private SVector2 Window(Vector2 point)
    {
        Vector2 p = screen.WindowPointOf(point.x, point.y);
        return new SVector2(p.x, p.y);
    }
}

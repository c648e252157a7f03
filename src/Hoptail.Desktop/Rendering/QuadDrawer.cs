using Raylib_cs;
using RColor = Raylib_cs.Color;
using SVector2 = System.Numerics.Vector2;

namespace Hoptail.Desktop.Rendering;

/// <summary>
/// Quads and triangles straight into Raylib's batch, with any corners and a colour per corner, so turned, mirrored,
/// perspective-scaled and gradient-coloured pictures all take one path. Corners are window pixels (y down).
/// </summary>
internal static class QuadDrawer
{
    /// <summary>Corners top-left, bottom-left, bottom-right, top-right; texture coordinates of the top-left and bottom-right.</summary>
    public static void Textured(uint textureId, SVector2 tl, SVector2 bl, SVector2 br, SVector2 tr,
        float u0, float v0, float u1, float v1, RColor top, RColor bottom)
    {
        // Raylib starts a new batch entry only when the texture or mode changes, and flushes a full batch itself.
        bool oneColour = top.R == bottom.R && top.G == bottom.G && top.B == bottom.B && top.A == bottom.A;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        if (!oneColour) Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        if (!oneColour) Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>
    /// A picture in one colour. When its corners form a rectangle (any turn, maybe mirrored) it goes to Raylib as one
    /// call; a skewed quad takes the corner-by-corner path.
    /// </summary>
    public static void Picture(Texture2D texture, SVector2 tl, SVector2 bl, SVector2 br, SVector2 tr,
        float u0, float v0, float u1, float v1, RColor colour)
    {
        SVector2 ex = tr - tl, ey = bl - tl;
        float cross = ex.X * ey.Y - ex.Y * ey.X;
        if (cross < 0f)
        {
            // Mirrored: the same rectangle seen from its right edge, with the picture flipped.
            (tl, tr) = (tr, tl);
            (bl, br) = (br, bl);
            (u0, u1) = (u1, u0);
            ex = -ex;
            ey = bl - tl;
        }
        float w = ex.Length(), h = ey.Length();
        if (w <= 0f || h <= 0f) return;
        float dot = ex.X * ey.X + ex.Y * ey.Y;
        if (MathF.Abs(dot) > 1e-3f * w * h || MathF.Abs(SVector2.Distance(tl + ex + ey, br)) > 0.5f)
        {
            Textured(texture.Id, tl, bl, br, tr, u0, v0, u1, v1, colour, colour);
            return;
        }
        float degrees = MathF.Atan2(ex.Y, ex.X) * (180f / MathF.PI);
        // Raylib reads a negative source width or height as a flip of the rectangle that starts at x (or y).
        var source = new Rectangle(
            MathF.Min(u0, u1) * texture.Width, MathF.Min(v0, v1) * texture.Height,
            (u1 - u0) * texture.Width, (v1 - v0) * texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(tl.X, tl.Y, w, h), SVector2.Zero, degrees, colour);
    }

    /// <summary>A plain quad in one colour.</summary>
    public static void Solid(SVector2 tl, SVector2 bl, SVector2 br, SVector2 tr, RColor color) =>
        Textured(Rlgl.GetTextureIdDefault(), tl, bl, br, tr, 0f, 0f, 1f, 1f, color, color);

    /// <summary>One segment of a ribbon: the quad between two cross-sections, each with its own colour.</summary>
    public static void Segment(SVector2 a0, SVector2 a1, RColor colorA, SVector2 b0, SVector2 b1, RColor colorB)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(a0.X, a0.Y);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(a1.X, a1.Y);
        Rlgl.Color4ub(colorB.R, colorB.G, colorB.B, colorB.A);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(b1.X, b1.Y);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(b0.X, b0.Y);
        Rlgl.End();
    }
}

using Raylib_cs;

namespace Hoptail.Desktop.Rendering;

/// <summary>The blend in use, switched only when it changes (each switch ends Raylib's current batch).</summary>
internal sealed class BlendState
{
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private MaterialBlend current;
    private bool active;

    /// <summary>Starts a frame in the premultiplied alpha blend.</summary>
    public void Begin()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        current = MaterialBlend.Alpha;
        active = true;
    }

    public void Use(MaterialBlend blend)
    {
        if (active && blend == current) return;
        Raylib.EndBlendMode();
        if (blend == MaterialBlend.Additive)
        {
            // Premultiplied colours add as they are: one times the source plus one times what is there.
            Rlgl.SetBlendFactors(GlOne, GlOne, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.Custom);
        }
        else
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
        current = blend;
        active = true;
    }

    public void End()
    {
        if (!active) return;
        Raylib.EndBlendMode();
        active = false;
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Sine by table lookup with linear interpolation: several times cheaper than MathF.Sin and
/// accurate to about 1e-6, far below audibility. Built once; read-only afterwards, so shared freely.
/// Phases are 32-bit fractions of a cycle, which wrap for free.
/// </summary>
public static class SineTable
{
    private const int IndexBits = 12;
    private const int FractionBits = 32 - IndexBits;
    private const float FractionScale = 1f / (1 << FractionBits);
    private const double CyclesToPhase = 4294967296.0;
    private static readonly float[] Table = Build();

    /// <summary>sin(2π · phase ÷ 2³²).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(uint phase)
    {
        int index = (int)(phase >> FractionBits);
        float fraction = (int)(phase & ((1u << FractionBits) - 1)) * FractionScale;
        // The index is below the table's length by construction; skip the bounds checks.
        ref float entry = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Table), index);
        return entry + (Unsafe.Add(ref entry, 1) - entry) * fraction;
    }

    /// <summary>sin(2π · <paramref name="cycles"/>) for any finite phase in cycles.</summary>
    public static float Sample(double cycles) => Sample(ToPhase(cycles));

    /// <summary>A phase in cycles (any sign, any size) as a 32-bit phase.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint ToPhase(double cycles) => (uint)(long)((cycles - Math.Floor(cycles)) * CyclesToPhase);

    private static float[] Build()
    {
        int size = 1 << IndexBits;
        var table = new float[size + 1];
        for (int i = 0; i <= size; i++)
        {
            table[i] = (float)Math.Sin(Math.Tau * i / size);
        }

        return table;
    }
}

namespace Hoptail.Engine;

/// <summary>
/// A seedable stream of random numbers (xoshiro128**). The game draws from the one shared stream behind
/// <see cref="Random"/>; anything that is not part of the game's rules (an automatic player, say) keeps a stream of
/// its own, so its draws never change what the game draws, and a recorded run replays without it. Float ranges
/// include both ends; integer ranges exclude the maximum.
/// </summary>
public sealed class RandomSource
{
    private uint s0, s1, s2, s3;

    public RandomSource(int seed) => InitState(seed);

    public void InitState(int seed)
    {
        ulong z = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref z);
        s1 = (uint)SplitMix(ref z);
        s2 = (uint)SplitMix(ref z);
        s3 = (uint)SplitMix(ref z);
    }

    private static ulong SplitMix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong r = z;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return r ^ (r >> 31);
    }

    private uint Next()
    {
        uint result = BitRotate(s1 * 5u, 7) * 9u;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitRotate(s3, 11);
        return result;
    }

    private static uint BitRotate(uint v, int k) => (v << k) | (v >> (32 - k));

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => (Next() >> 8) / (float)((1 << 24) - 1);

    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(((ulong)Next() * (ulong)(uint)(max - min)) >> 32);
    }
}

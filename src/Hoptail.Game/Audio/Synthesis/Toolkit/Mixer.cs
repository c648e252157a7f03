using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>Sums layers into a bus; the bus is then soft-clipped or limited by its owner.</summary>
public static class Mixer
{
    /// <summary>destination[i] += source[i] × gain, for the length of <paramref name="source"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> destination, ReadOnlySpan<float> source, float gain)
    {
        if (destination.Length < source.Length)
        {
            throw new ArgumentException($"Expected a destination of at least {source.Length} samples, found {destination.Length}.", nameof(destination));
        }

        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(gain);
            int width = Vector<float>.Count;
            for (; i <= source.Length - width; i += width)
            {
                var sum = new Vector<float>(destination.Slice(i, width)) + new Vector<float>(source.Slice(i, width)) * scale;
                sum.CopyTo(destination.Slice(i, width));
            }
        }

        for (; i < source.Length; i++)
        {
            destination[i] += source[i] * gain;
        }
    }

    /// <summary>
    /// Adds <paramref name="source"/> into a looping bus starting at <paramref name="offset"/>;
    /// whatever runs past the end continues from the bus's start, as it would when the loop repeats.
    /// </summary>
    public static void AddScaledLooped(Span<float> loop, ReadOnlySpan<float> source, int offset, float gain)
    {
        int position = ((offset % loop.Length) + loop.Length) % loop.Length;
        while (!source.IsEmpty)
        {
            int count = Math.Min(source.Length, loop.Length - position);
            AddScaled(loop.Slice(position, count), source[..count], gain);
            source = source[count..];
            position = 0;
        }
    }
}

/*
 * Evaluates colour and alpha from two separate key lists and joins them into one Color. The lists
 * may differ in length and key times. Each is copied and sorted when set, and the evaluating
 * methods rely on that order to stop at the first key not before the requested time.
 */
namespace Hoptail.Engine;

/// <summary>
/// A colour that changes from time 0 to 1: colour keys and alpha keys, each blended linearly between neighbours and
/// held beyond the first and last key. Without keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeyList = { new(Color.white, 0f), new(Color.white, 1f) };
    private GradientAlphaKey[] alphaKeyList = { new(1f, 0f), new(1f, 1f) };

    /// <summary>A copy of the colour keys in time order.</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])colorKeyList.Clone();
        set => colorKeyList = SortedColorKeys(value);
    }

    /// <summary>A copy of the alpha keys in time order.</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])alphaKeyList.Clone();
        set => alphaKeyList = SortedAlphaKeys(value);
    }

    /// <summary>
    /// A null array counts as empty, which gives white for the colour or 1 for the alpha.
    /// </summary>
    public void SetKeys(GradientColorKey[] newColorKeys, GradientAlphaKey[] newAlphaKeys)
    {
        colorKeyList = SortedColorKeys(newColorKeys);
        alphaKeyList = SortedAlphaKeys(newAlphaKeys);
    }

    public Color Evaluate(float time)
    {
        Color c = EvaluateColor(time);
        // Overwrites whatever alpha the colour keys carried; only the alpha keys decide it.
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        GradientColorKey[] keys = colorKeyList;
        if (keys.Length == 0) return Color.white;
        // Past this check t lies after the first key, so the loop can start at 1 and always has a
        // previous key.
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                float span = keys[i].time - keys[i - 1].time;
                // With keys at 0.2 and 0.6, t = 0.3 gives 0.1 / 0.4 = 0.25, a quarter of the way
                // to the later colour.
                float f = span > 0f ? (t - keys[i - 1].time) / span : 1f;
                return Color.Lerp(keys[i - 1].color, keys[i].color, f);
            }
        }
        return keys[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        GradientAlphaKey[] keys = alphaKeyList;
        if (keys.Length == 0) return 1f;
        if (t <= keys[0].time) return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                float span = keys[i].time - keys[i - 1].time;
                float f = span > 0f ? (t - keys[i - 1].time) / span : 1f;
                // From alpha 1 at time 0 to alpha 0 at 0.5, t = 0.125 gives f = 0.25 and alpha
                // 0.75.
                return keys[i - 1].alpha + (keys[i].alpha - keys[i - 1].alpha) * f;
            }
        }
        // Reached when t is past the last key, including a list with a single key.
        return keys[^1].alpha;
    }

    private static GradientColorKey[] SortedColorKeys(GradientColorKey[] keys)
    {
        // Sorting a clone leaves the caller's array in its own order and keeps later changes to
        // that array out of the gradient.
        var copy = (GradientColorKey[])(keys ?? Array.Empty<GradientColorKey>()).Clone();
        Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
        return copy;
    }

    private static GradientAlphaKey[] SortedAlphaKeys(GradientAlphaKey[] keys)
    {
        var copy = (GradientAlphaKey[])(keys ?? Array.Empty<GradientAlphaKey>()).Clone();
        Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
        return copy;
    }
}

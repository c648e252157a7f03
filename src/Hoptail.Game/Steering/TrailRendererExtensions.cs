using System.Collections;

namespace Hoptail.Game;

/// <summary>Empties a trail for one frame, so a jump of its object leaves no streak.</summary>
public static class TrailRendererExtensions
{
    /// <summary>Runs the reset as a routine of <paramref name="instance"/>.</summary>
    public static void Reset(this TrailRenderer trail, Behaviour instance) => instance.StartCoroutine(ResetTrail(trail));

    public static IEnumerator ResetTrail(TrailRenderer trail)
    {
        float length = trail.time;
        trail.time = 0f;
        yield return null;
        trail.time = length;
    }
}

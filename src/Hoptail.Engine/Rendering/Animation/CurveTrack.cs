/*
 * Evaluates a curve at the clip's time and writes the result to one property of the track's
 * target. Animator.ApplyPose applies the tracks in order. Position, scale and colour are read,
 * changed in one component and written back, so an x track and a y track can work on the same
 * object.
 */
namespace Hoptail.Engine;

/// <summary>A track that drives one <see cref="AnimatedProperty"/> along a curve of time in seconds.</summary>
public sealed class CurveTrack : AnimationTrack
{
    public CurveTrack(string path, AnimatedProperty property, AnimationCurve curve) : base(path)
    {
        this.property = property;
        this.curve = curve ?? throw new ArgumentNullException(nameof(curve), $"Expected a curve for {property} of '{path}', found none.");
    }

    public AnimatedProperty property { get; }
    public AnimationCurve curve { get; }

    internal override void Apply(AnimationTarget target, float time)
    {
        Transform t = target.transform;
        // Resolve leaves the transform null when the path finds no child; this track is then
        // skipped while the clip's others still apply.
        if (t == null) return;
        float v = curve.Evaluate(time);
        switch (property)
        {
            case AnimatedProperty.LocalPositionX: t.localPosition = With(t.localPosition, 0, v); break;
            case AnimatedProperty.LocalPositionY: t.localPosition = With(t.localPosition, 1, v); break;
            case AnimatedProperty.LocalPositionZ: t.localPosition = With(t.localPosition, 2, v); break;
            case AnimatedProperty.LocalScaleX: t.localScale = With(t.localScale, 0, v); break;
            case AnimatedProperty.LocalScaleY: t.localScale = With(t.localScale, 1, v); break;
            case AnimatedProperty.LocalScaleZ: t.localScale = With(t.localScale, 2, v); break;
            // Replaces the whole local rotation, so any turn about x or y is lost.
            case AnimatedProperty.RotationZ: t.localRotation = Quaternion.Euler(0f, 0f, v); break;
            // Every property without a case above ends up as a colour channel, and in ApplyColor
            // as alpha, so a new non-colour property needs its own case here.
            default: ApplyColor(target, v); break;
        }
    }

    private void ApplyColor(AnimationTarget target, float v)
    {
        Color c = target.color;
        switch (property)
        {
            case AnimatedProperty.ColorR: c.r = v; break;
            case AnimatedProperty.ColorG: c.g = v; break;
            case AnimatedProperty.ColorB: c.b = v; break;
            default: c.a = v; break;
        }
        target.color = c;
    }

    /// <summary>
    /// Axis 0 is x, 1 is y and anything else z: (1, 2, 3) with axis 1 and value 9 gives (1, 9, 3).
    /// </summary>
    private static Vector3 With(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.x = value;
        else if (axis == 1) v.y = value;
        else v.z = value;
        return v;
    }
}

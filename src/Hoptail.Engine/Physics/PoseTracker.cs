namespace Hoptail.Engine;

/// <summary>
/// The transform pose last seen (or written) by the physics layer. Anything else moving the transform shows up as a
/// difference, which the layer treats as a teleport.
/// </summary>
internal struct PoseTracker
{
    private Vector3 position;
    private Quaternion rotation;
    private bool known;

    public readonly float Z => position.z;

    public readonly bool HasMoved(Transform transform)
    {
        if (!known) return true;
        Vector3 p = transform.position;
        return p.x != position.x || p.y != position.y || p.z != position.z || !transform.rotation.Equals(rotation);
    }

    public void Remember(Transform transform)
    {
        position = transform.position;
        rotation = transform.rotation;
        known = true;
    }
}

using Matrix = System.Numerics.Matrix4x4;

namespace Hoptail.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, composed through the hierarchy. World values are cached and
/// recomputed lazily after a change to this transform or any ancestor.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform parentTransform;
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.identity;
    private Vector3 localScaleValue = Vector3.one;

    private bool worldDirty = true;
    private Matrix worldMatrix;
    private Quaternion worldRotation;
    private Vector3 worldScale;

    // The world matrix inverted, kept until the world matrix changes: a pool's parent places every copy it holds.
    private bool inverseStale = true;
    private bool invertible;
    private Matrix inverseMatrix;

    internal Transform()
    {
    }

    public Transform parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Expected a child index below {children.Count} on '{name}', found {index}.");
        }
        return children[index];
    }

    public int GetSiblingIndex() => parentTransform == null ? 0 : parentTransform.children.IndexOf(this);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform Find(string path)
    {
        Transform current = this;
        ReadOnlySpan<char> rest = path;
        while (true)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            Transform next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                if (part.SequenceEqual(current.children[i].name))
                {
                    next = current.children[i];
                    break;
                }
            }
            if (next == null) return null;
            if (slash < 0) return next;
            current = next;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform t = this; t != null; t = t.parentTransform)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the top level). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        if (newParent != null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Expected a parent outside the hierarchy of '{name}', found its own descendant '{newParent.name}'.", gameObject);
            return;
        }
        Vector3 keptPosition = position;
        Quaternion keptRotation = rotation;
        Vector3 keptScale = lossyScale;

        // A detached object keeps the scene of the hierarchy it leaves; the scene is always read from the root.
        int sceneHandle = root.gameObject?.sceneHandle ?? 0;
        parentTransform?.RemoveChild(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (gameObject != null && newParent == null) gameObject.sceneHandle = sceneHandle;

        if (worldPositionStays)
        {
            localPositionValue = newParent == null ? keptPosition : newParent.InverseTransformPoint(keptPosition);
            localRotationValue = newParent == null ? keptRotation : Quaternion.Inverse(newParent.rotation) * keptRotation;
            Vector3 parentScale = newParent == null ? Vector3.one : newParent.lossyScale;
            localScaleValue = new Vector3(Divide(keptScale.x, parentScale.x), Divide(keptScale.y, parentScale.y), Divide(keptScale.z, parentScale.z));
        }
        MarkDirty();
        if (gameObject != null) gameObject.registry.RefreshActivation(gameObject);
    }

    // Searched from the end: a pool's parent holds thousands of copies, and the one that comes and goes (an effect moved
    // to the canvas and back) was added among the last.
    private void RemoveChild(Transform child)
    {
        int index = children.LastIndexOf(child);
        if (index >= 0) children.RemoveAt(index);
    }

    private static float Divide(float a, float b) => b == 0f ? a : a / b;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            localRotationValue = value.normalized;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => localRotationValue.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(worldMatrix.M41, worldMatrix.M42, worldMatrix.M43);
        }
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => localRotation = parentTransform == null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, as the product of local scales (exact while no ancestor is both rotated and unevenly scaled).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public Vector3 right => rotation * Vector3.right;
    public Vector3 up => rotation * Vector3.up;
    public Vector3 forward => rotation * Vector3.forward;

    /// <summary>The world matrix in row-vector form (a point p maps to p × M).</summary>
    public Matrix localToWorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        Refresh();
        var v = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(point.x, point.y, point.z), worldMatrix);
        return new Vector3(v.X, v.Y, v.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Refresh();
        if (inverseStale)
        {
            invertible = Matrix.Invert(worldMatrix, out inverseMatrix);
            inverseStale = false;
        }
        if (!invertible)
        {
            return point - position;
        }
        var v = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(point.x, point.y, point.z), inverseMatrix);
        return new Vector3(v.X, v.Y, v.Z);
    }

    public Vector3 TransformDirection(Vector3 direction) => rotation * direction;
    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(rotation) * direction;

    public Vector3 TransformVector(Vector3 vector) => TransformPoint(vector) - position;

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion delta = Quaternion.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = localRotationValue * delta;
        else rotation = delta * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void SetPositionAndRotation(Vector3 newPosition, Quaternion newRotation)
    {
        position = newPosition;
        rotation = newRotation;
    }

    // A dirty transform implies dirty descendants, so the walk stops at the first one already marked.
    private void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        var q = new System.Numerics.Quaternion(localRotationValue.x, localRotationValue.y, localRotationValue.z, localRotationValue.w);
        Matrix local = Matrix.CreateScale(localScaleValue.x, localScaleValue.y, localScaleValue.z)
            * Matrix.CreateFromQuaternion(q)
            * Matrix.CreateTranslation(localPositionValue.x, localPositionValue.y, localPositionValue.z);
        if (parentTransform == null)
        {
            worldMatrix = local;
            worldRotation = localRotationValue;
            worldScale = localScaleValue;
        }
        else
        {
            worldMatrix = local * parentTransform.localToWorldMatrix;
            worldRotation = parentTransform.worldRotation * localRotationValue;
            worldScale = Vector3.Scale(parentTransform.worldScale, localScaleValue);
        }
        worldDirty = false;
        inverseStale = true;
    }

    internal List<Transform> ChildList => children;
}

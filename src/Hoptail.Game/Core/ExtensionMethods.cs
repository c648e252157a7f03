namespace CustomExtensions;

/// <summary>
/// How components find their collaborators. A required lookup that finds nothing logs an error naming what was
/// expected and returns nothing; it never throws, and the caller goes on without the piece. Searches by name and by
/// tag see active objects only.
/// </summary>
public static class ExtensionMethods
{
    /// <summary>The active object with that name anywhere in the loaded scenes.</summary>
    public static GameObject FindRequired(this EngineObject context, string name)
    {
        GameObject found = GameObject.Find(name);
        if (!found.IsAlive())
        {
            Debug.LogError("Expected to find game object with name of type " + name + " but found none", context);
        }
        return found;
    }

    /// <summary>The first active object with that tag.</summary>
    public static GameObject FindRequiredObjectWithTag(this EngineObject context, string tag)
    {
        GameObject found = GameObject.FindWithTag(tag);
        if (!found.IsAlive())
        {
            Debug.LogError("Expected to find game object with name with tag " + tag + " but found none", context);
        }
        return found;
    }

    /// <summary>Every active object with that tag; an empty array (and an error) when there is none.</summary>
    public static GameObject[] FindRequiredObjectsWithTag(this EngineObject context, string tag)
    {
        GameObject[] found = GameObject.FindGameObjectsWithTag(tag);
        if (found.Length == 0)
        {
            Debug.LogError("Expected to find at least one game object with name with tag " + tag + " but found none", context);
        }
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the object.</summary>
    public static T GetRequiredComponent<T>(this GameObject obj) where T : class
    {
        T found = obj.IsAlive() ? obj.GetComponent<T>() : null;
        if (found == null)
        {
            Debug.LogError("Expected to find component of type " + typeof(T).Name + " but found none", obj);
        }
        return found;
    }

    /// <summary>The first direct child, in child order, that has a <typeparamref name="T"/>; neither the object itself nor deeper descendants count.</summary>
    public static T GetFirstRequiredComponentInChildren<T>(this GameObject obj) where T : class
    {
        if (obj.IsAlive())
        {
            Transform t = obj.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                T found = t.GetChild(i).gameObject.GetComponent<T>();
                if (found != null) return found;
            }
        }
        Debug.LogError("Expected to find at least one game object containing a specific component.");
        return null;
    }

    /// <summary>The object's own <typeparamref name="T"/>, else the nearest ancestor's.</summary>
    public static T GetComponentInParents<T>(this GameObject obj) where T : class
    {
        if (!obj.IsAlive()) return null;
        for (Transform t = obj.transform; t != null; t = t.parent)
        {
            T found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> of the object and of each ancestor that has one, nearest first.</summary>
    public static T[] GetComponentsInParents<T>(this GameObject obj) where T : class
    {
        if (!obj.IsAlive()) return Array.Empty<T>();
        var found = new List<T>();
        for (Transform t = obj.transform; t != null; t = t.parent)
        {
            T own = t.gameObject.GetComponent<T>();
            if (own != null) found.Add(own);
        }
        return found.ToArray();
    }

    public static T GetOrAddComponent<T>(this GameObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>Every active object whose tag contains <paramref name="tagSubString"/> (case-sensitive), in creation order.</summary>
    public static List<GameObject> FindObjectsWithTagContaining(this EngineObject context, string tagSubString)
    {
        var found = new List<GameObject>();
        foreach (GameObject go in EngineLoop.Current.AllObjects())
        {
            if (go.activeInHierarchy && go.tag.Contains(tagSubString, StringComparison.Ordinal)) found.Add(go);
        }
        return found;
    }

    /// <summary>Moves the transform to the world origin and clears its local rotation and scale.</summary>
    public static void ResetTransformation(this Transform transform)
    {
        transform.position = Vector3.zero;
        transform.localRotation = Quaternion.identity;
        transform.localScale = Vector3.one;
    }
}

namespace Hoptail.Game;

/// <summary>
/// Turns a recipe into a pool template: an inactive object that never wakes, like a template asset, and whose copies
/// are built inactive the same way. No part of a pooled instance therefore runs before its first hand-out, when the
/// rest of the scene is awake.
/// </summary>
public static class DormantTemplate
{
    public static GameObject From(Prefab recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        // Building inside the outer template's build defers the waking of the inner tree until the outer build ends,
        // and by then the root is inactive.
        var dormant = new Prefab(recipe.name, () =>
        {
            GameObject root = EngineObject.Instantiate(recipe);
            root.SetActive(false);
            return root;
        });
        return EngineObject.Instantiate(dormant);
    }
}

namespace Hoptail.Game;

/// <summary>
/// A bare object for the run's piece whose owner has not built it yet, so the game manager's lookup finds it: the buff
/// effects (<c>BuffEffects</c>) with the buff manager. It goes when the buff piece takes its place in the scene list.
/// </summary>
public static class PendingPieces
{
    public static void BuildBuffEffects()
    {
        var buffEffects = new GameObject("BuffEffects") { tag = "BuffEffects" };
        buffEffects.AddComponent<BuffManager>();
    }
}

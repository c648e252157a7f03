namespace Hoptail.Game;

/// <summary>One entry of the pool, filled in by the scene: its template and how many copies it keeps.</summary>
public class ObjectPoolItem
{
    /// <summary>Copies made when the pool is created.</summary>
    public int amountToPool;

    /// <summary>The template (see <see cref="DormantTemplate"/>); its tag names the entry.</summary>
    public GameObject objectToPool;

    /// <summary>Whether the entry may make more copies when all of them are in use.</summary>
    public bool shouldExpand;

    /// <summary>Copies made at each growth.</summary>
    public int expandStep;
}

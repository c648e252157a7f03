namespace Hoptail.Game;

/// <summary>The scene-wide pool: hands out inactive instances by tag and takes them back.</summary>
public class ObjectPooler : Behaviour
{
    public static ObjectPooler sharedInstance;

    public GameObject GetPooledObject(string searchTag) => null;
    public void RecycleObject(GameObject toRecycle) { }
    public bool IsValidTag(string tag) => false;

    internal static void ResetStatics() => sharedInstance = null;
}

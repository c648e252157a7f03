namespace Hoptail.Game;

/// <summary>
/// The templates of the cranes, one per difficulty: the root, tagged with the crane's pool tag, carries the body; an
/// untagged inner part carries the picture, the hit area, the wing-beat and knock-out animation, the item behaviour
/// and the bird behaviour.
/// </summary>
public static class CranePrefab
{
    private const string InnerName = "CraneBody";

    /// <summary>Adds the three cranes' entries to the scene's pool; build the pool first.</summary>
    public static void AddToPool()
    {
        AddEntry(Tags.Crane, CraneLooks.Easy);
        AddEntry(Tags.NormalEnemy, CraneLooks.Normal);
        AddEntry(Tags.HardEnemy, CraneLooks.Hard);
    }

    private static void AddEntry(string poolTag, CraneLooks look) =>
        PoolRig.AddEntry(For(poolTag, look), SpawnTuning.CranePoolSize, true, SpawnTuning.PoolExpandStep);

    public static Prefab For(string poolTag, CraneLooks look)
    {
        AnimatorController animation = look.CreateAnimation();
        return new Prefab(poolTag, () =>
        {
            var root = new GameObject(poolTag) { tag = poolTag };
            Rigidbody2D body = root.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            body.freezeRotation = true;
            body.mass = ThreatTuning.CraneMass;

            var inner = new GameObject(InnerName);
            inner.transform.SetParent(root.transform, false);
            SpriteRenderer picture = inner.AddComponent<SpriteRenderer>();
            picture.sprite = look.Flying1;
            picture.sortingOrder = ThreatTuning.CraneSortingOrder;
            inner.AddComponent<PolygonCollider2D>().points = ThreatTuning.CraneOutline;
            inner.AddComponent<Animator>().runtimeAnimatorController = animation;
            inner.AddComponent<Item>();
            inner.AddComponent<Bird>().BumpForceCoefficient = ThreatTuning.CraneShove;
            return root;
        });
    }
}

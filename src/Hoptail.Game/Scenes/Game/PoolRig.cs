namespace Hoptail.Game;

/// <summary>
/// The scene-wide pool object (tagged "Pool", at the world origin so the eat effect's canvas placement holds) with an
/// entry for each food and for the eat effect, and the eat effect's sender and canvas on the main camera. Other pieces add their entries with <see cref="AddEntry"/> while the
/// scene is built, after <see cref="Build"/>.
/// </summary>
public static class PoolRig
{

    public static ObjectPooler Build()
    {
        GameObject mainCamera = GameObject.FindWithTag(Camera.MainCameraTag)
            ?? throw new InvalidOperationException("Expected the main camera to be built before the pool, found no object tagged MainCamera.");
        BuildEatEffectSender(mainCamera);

        var go = new GameObject("ObjectPool") { tag = Tags.Pool };
        ObjectPooler pool = go.AddComponent<ObjectPooler>();
        foreach (FoodData food in FoodKinds.Create())
        {
            pool.itemsToPool.Add(Entry(FoodPrefab.For(food), SpawnTuning.FoodPoolSize, SpawnTuning.PoolExpandStep));
        }
        pool.itemsToPool.Add(Entry(EatEffectPrefab.Create(), SpawnTuning.EatEffectPoolSize, SpawnTuning.PoolExpandStep));
        return pool;
    }

    // The eat effect flies on a canvas of its own under the camera, drawn over the play screen's canvas.
    private static void BuildEatEffectSender(GameObject mainCamera)
    {
        var canvasObject = new GameObject("EatEffectCanvas");
        canvasObject.transform.SetParent(mainCamera.transform, false);
        canvasObject.AddComponent<Canvas>().sortingOrder = FoodTuning.EatEffectCanvasOrder;
        if (mainCamera.GetComponent<ItemConsumed>() == null) mainCamera.AddComponent<ItemConsumed>();
    }

    /// <summary>Adds an entry to the scene's pool; its copies are made when the built scene wakes.</summary>
    public static void AddEntry(Prefab template, int amountToPool, bool shouldExpand, int expandStep)
    {
        GameObject poolObject = GameObject.FindWithTag(Tags.Pool);
        ObjectPooler pool = poolObject != null ? poolObject.GetComponent<ObjectPooler>() : null;
        if (pool == null)
        {
            throw new InvalidOperationException($"Expected the pool (an object tagged {Tags.Pool}) to be built before adding '{template.name}', found none.");
        }
        pool.itemsToPool.Add(new ObjectPoolItem
        {
            objectToPool = DormantTemplate.From(template),
            amountToPool = amountToPool,
            shouldExpand = shouldExpand,
            expandStep = expandStep,
        });
    }

    private static ObjectPoolItem Entry(Prefab template, int amount, int expandStep) => new()
    {
        objectToPool = DormantTemplate.From(template),
        amountToPool = amount,
        shouldExpand = true,
        expandStep = expandStep,
    };
}

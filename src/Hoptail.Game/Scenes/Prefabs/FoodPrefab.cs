namespace Hoptail.Game;

/// <summary>
/// The template of one thrown food: a picture, a trigger area the dog eats it through, a body that drifts down gently,
/// and the item behaviour with the food's record.
/// </summary>
public static class FoodPrefab
{
    public static Prefab For(FoodData food)
    {
        string poolTag = FoodKinds.PoolTagOf(food);
        return new Prefab(poolTag, () =>
        {
            var go = new GameObject(poolTag) { tag = poolTag, layer = FoodTuning.Layer };
            SpriteRenderer picture = go.AddComponent<SpriteRenderer>();
            picture.sprite = FoodTuning.Theme == SpawnerHub.FOOD_THEME.WESTERN ? food.westernSprite : food.chineseSprite;
            picture.sortingOrder = FoodTuning.SortingOrder;

            BoxCollider2D catchArea = go.AddComponent<BoxCollider2D>();
            catchArea.isTrigger = true;
            catchArea.size = LargerSide(food) * FoodTuning.CatchAreaScale;

            Rigidbody2D body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = FoodTuning.GravityScale;
            body.mass = FoodTuning.Mass;
            body.freezeRotation = true;

            go.AddComponent<Item>().foodData = food;
            return go;
        });
    }

    // One catch area fits both themes' pictures.
    private static Vector2 LargerSide(FoodData food) =>
        new(MathF.Max(food.westernSprite.size.x, food.chineseSprite.size.x), MathF.Max(food.westernSprite.size.y, food.chineseSprite.size.y));
}

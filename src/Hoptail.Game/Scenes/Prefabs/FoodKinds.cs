namespace Hoptail.Game;

/// <summary>The food records the picker and the pool share, made from the food tuning.</summary>
public static class FoodKinds
{
    /// <summary>The pool tag of a food: "Food" followed by its spawn tag.</summary>
    public static string PoolTagOf(FoodData food) => Tags.FoodOf(food.tag);

    public static List<FoodData> Create()
    {
        var foods = new List<FoodData>(FoodTuning.Kinds.Length);
        foreach (FoodTuning.Kind kind in FoodTuning.Kinds)
        {
            foods.Add(new FoodData
            {
                tag = kind.Tag,
                growUnits = kind.GrowUnits,
                spawnWeights = (int[])kind.SpawnWeights.Clone(),
                westernSprite = new Sprite(kind.WesternArt, kind.WesternWidth * FoodTuning.PictureScale, kind.WesternHeight * FoodTuning.PictureScale),
                chineseSprite = new Sprite(kind.ChineseArt, kind.ChineseWidth * FoodTuning.PictureScale, kind.ChineseHeight * FoodTuning.PictureScale),
            });
        }
        return foods;
    }
}

namespace Hoptail.Game;

/// <summary>One kind of food: how much it grows the dog and its picture in each theme.</summary>
public class FoodData : TieredSpawnData
{
    public int growUnits;
    public Sprite westernSprite;
    public Sprite chineseSprite;
}

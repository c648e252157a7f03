namespace Hoptail.Game;

/// <summary>A spawnable thing's tag and its weight in each height tier.</summary>
public class TieredSpawnData
{
    public const int numSpawningHeightTiers = 3;

    public string tag;
    public int[] spawnWeights = new int[numSpawningHeightTiers];
}

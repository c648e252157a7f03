namespace Hoptail.Game;

/// <summary>A spawnable thing's tag and its weight in each height tier.</summary>
public class TieredSpawnData
{
    public string tag;
    public int[] spawnWeights = Array.Empty<int>();
}

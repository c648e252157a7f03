namespace Hoptail.Game;

/// <summary>Picks a food for a height: the game manager says which tier the height lies in.</summary>
public class HeightTierTagRandomizer : SpawnTagRandomizer
{
    public string GetRandomFoodUsingCurrentTier(float currentHeight) =>
        GetRandomTagTiered(GameManager.instance.GetFoodTierForHeight(currentHeight));
}

namespace Hoptail.Game;

/// <summary>Marks an object as part of the achievements' scenery. It has no behaviour; the awards go through the game manager.</summary>
public class Achievement : Behaviour
{
}

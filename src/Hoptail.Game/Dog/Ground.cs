namespace Hoptail.Game;

/// <summary>Marks the ground. It has no behaviour: the dog's contact monitor knows the ground by its tag, Ground.</summary>
public class Ground : Behaviour
{
}

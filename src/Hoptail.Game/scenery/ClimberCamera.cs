namespace Hoptail.Game;

/// <summary>Follows the dog during play, leading it up and down, never below a floor height.</summary>
public class ClimberCamera : Behaviour
{
}

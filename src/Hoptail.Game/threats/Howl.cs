namespace Hoptail.Game;

/// <summary>The dog's bark: a tap launches sound waves toward the tapped point, at most once per cool-down.</summary>
public class Howl : Behaviour
{
}

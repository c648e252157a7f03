namespace Hoptail.Game;

/// <summary>A plain follower keeping a fixed offset from a player object.</summary>
public class TutorialCamera : Behaviour
{
    public GameObject player;
}

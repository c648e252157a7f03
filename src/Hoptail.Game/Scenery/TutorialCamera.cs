namespace Hoptail.Game;

/// <summary>A plain follower keeping the offset from a player object that it had when it first ran.</summary>
public class TutorialCamera : Behaviour
{
    public GameObject player;
    public Vector3 offset;

    protected override void Start()
    {
        if (player.IsAlive()) offset = transform.position - player.transform.position;
    }

    protected override void LateUpdate()
    {
        if (player.IsAlive()) transform.position = player.transform.position + offset;
    }
}

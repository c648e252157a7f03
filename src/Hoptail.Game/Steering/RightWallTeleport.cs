namespace Hoptail.Game;

/// <summary>A fixed-position wrap: the dog entering this right wall is put at x = -28; nothing else moves.</summary>
public class RightWallTeleport : Behaviour
{
    private const float ArrivalX = -28f;

    public BoxCollider2D wall;

    protected override void Awake() => wall = GetComponent<BoxCollider2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(Tags.Dog)) return;
        Transform body = other.attachedRigidbody != null ? other.attachedRigidbody.transform : other.transform;
        body.position = new Vector3(ArrivalX, body.position.y, 0f);
        Debug.Log(string.Format("Wall hit by player {0}", "test"));
    }
}

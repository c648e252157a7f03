namespace Hoptail.Game;

/// <summary>Stops dead any body that touches it.</summary>
public class GameOverWall : Behaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Rigidbody2D body = collision.gameObject.GetComponent<Rigidbody2D>();
        if (body != null) body.velocity = Vector2.zero;
    }
}

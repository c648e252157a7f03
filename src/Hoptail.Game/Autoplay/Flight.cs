namespace Hoptail.Game.Autoplay;

/// <summary>
/// The dog's flight step by step as the physics will move it under gravity alone: steps of the fixed time, each
/// adding the scaled gravity to the velocity, then the drag, then moving by the new velocity (the solver's order).
/// Steering and pushes are not foreseen; bumps under a surface are, by the caller. <see cref="Y"/> is the dog's bottom.
/// </summary>
internal struct Flight
{
    public float X;
    public float Y;
    public float Vx;
    public float Vy;
    public float Seconds;

    private readonly float step;
    private readonly float fall;
    private readonly float damping;

    private Flight(float x, float y, float vx, float vy, float step, float gravityY, float drag)
    {
        X = x;
        Y = y;
        Vx = vx;
        Vy = vy;
        Seconds = 0f;
        this.step = step;
        fall = gravityY * step;
        damping = 1f / (1f + step * drag);
    }

    /// <summary>The flight from the dog's state after the last physics step.</summary>
    public static Flight Of(DogView dog)
    {
        Rigidbody2D body = dog.Body;
        Vector2 v = body.velocity;
        return new Flight(dog.Position.x, dog.Bottom, v.x, v.y, Time.fixedDeltaTime, Physics2D.gravity.y * body.gravityScale, body.drag);
    }

    /// <summary>A bump against something above: the dog stops at <paramref name="ceilingBottom"/> and turns back down.</summary>
    public void BumpUnder(float ceilingBottom, float height, float bounciness)
    {
        Y = ceilingBottom - height;
        Vy = -Vy * bounciness;
    }

    public void Advance()
    {
        Vx *= damping;
        Vy = (Vy + fall) * damping;
        X += Vx * step;
        Y += Vy * step;
        Seconds += step;
    }
}

namespace Hoptail.Engine.Tests.Physics;

/// <summary>A headless engine stepping once per frame, with builders for the few shapes the physics tests need.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public HeadlessHost Host { get; } = new(Step);

    public void Dispose() => Host.Dispose();

    public void Steps(int count) => Host.Frames(count);

    public static GameObject StandingBox(string name, Vector2 centre, Vector2 size, PhysicsMaterial2D material = null)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.sharedMaterial = material;
        return go;
    }

    /// <summary>A dynamic box body that ignores gravity unless told otherwise and does not turn.</summary>
    public static Rigidbody2D MovingBox(string name, Vector2 centre, Vector2 size, Vector2 velocity, float gravityScale = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = gravityScale;
        body.freezeRotation = true;
        body.velocity = velocity;
        return body;
    }

    public static PhysicsMaterial2D Material(float bounciness, float friction = 0f) =>
        new($"bounce {bounciness}") { bounciness = bounciness, friction = friction };
}

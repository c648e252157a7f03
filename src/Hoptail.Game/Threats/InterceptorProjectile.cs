using CustomExtensions;

namespace Hoptail.Game;

/// <summary>A launcher that, every few seconds, fires a crane straight at the point where the dog is predicted to be.</summary>
public class InterceptorProjectile : Behaviour
{
    public GameObject interceptorTarget;

    // A scene value that no step reads.
    public GameObject interceptorPayload;

    public Rigidbody2D targetRB;
    public Vector2 finalTrajectory;
    public float ProjectileFrequency;
    public float interceptorProjectileSpeed = 5f;

    // A scene value that no step reads.
    public float warningTimeLeadSeconds = 2f;

    public AudioManager audioManager;
    public float ProjectileMass = 1f;

    protected override void Start()
    {
        audioManager = AudioManager.OfManagerObject();
        interceptorTarget = GameObject.FindWithTag(Tags.Dog);
        targetRB = interceptorTarget.IsAlive() ? interceptorTarget.GetComponent<Rigidbody2D>() : null;
        InvokeRepeating(nameof(LaunchInterceptor), ProjectileFrequency, ProjectileFrequency);
    }

    /// <summary>
    /// Leads the moving dog twice: the time to reach it now gives a first aim, and the time to reach that aim a second
    /// lead on top of it.
    /// </summary>
    public void CalculateTrajectory()
    {
        if (!interceptorTarget.IsAlive()) return;
        float s = interceptorProjectileSpeed;
        Vector2 v = targetRB != null ? targetRB.velocity : Vector2.zero;
        Vector3 dog = interceptorTarget.transform.position;
        Vector3 launcher = transform.position;
        var d = new Vector2(dog.x - launcher.x, dog.y - launcher.y);
        float t1 = d.magnitude / s;
        Vector2 p1 = d + v * t1;
        float t2 = p1.magnitude / s;
        finalTrajectory = p1 + v * t2;
    }

    public void LaunchInterceptor()
    {
        CalculateTrajectory();
        GameObject c = ObjectPooler.sharedInstance.GetPooledObject(Tags.Crane);
        if (c == null) return;

        SpriteRenderer look = c.GetFirstRequiredComponentInChildren<SpriteRenderer>();
        // Cranes face left unflipped.
        if (look != null) look.flipX = !(transform.localPosition.x > 0f);

        Rigidbody2D body = c.GetRequiredComponent<Rigidbody2D>();
        if (body != null) body.mass = ProjectileMass;
        c.transform.position = transform.position;
        c.transform.rotation = Quaternion.identity;
        // An aim of zero length (the dog standing on the launcher) launches no speed rather than an undefined one.
        if (body != null) body.velocity = finalTrajectory.normalized * interceptorProjectileSpeed;
    }
}

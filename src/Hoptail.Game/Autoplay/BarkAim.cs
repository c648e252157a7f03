namespace Hoptail.Game.Autoplay;

/// <summary>
/// Where to bark: at the crane the wave can meet soonest (leading it by its flight), else at an unbroken fortune cookie
/// in reach. A wave flies at the distance to the tapped point per second, clamped by the wave's speed bounds times the
/// dog's growth, from just in front of the head; it lasts its life span and is taken back once well out of view.
/// </summary>
internal sealed class BarkAim
{
    private const int Refinements = 4;

    // A shot that needs nearly all of the wave's life rarely lands.
    private const float LifeShare = 0.8f;

    // Waves are first checked for leaving the view this long after the bark (and how far past the view they may go).
    private const float FirstOutOfViewCheck = 0.5f;
    private const float OutOfViewMargin = 2f;

    private readonly Rigidbody2D[] craneBodies;
    private readonly Collider2D[] craneHitAreas;
    private readonly ConsumeableItem[] cookies;
    private readonly float minSpeed;
    private readonly float maxSpeed;
    private readonly float lifeSpan;

    public BarkAim(IReadOnlyList<GameObject> cranes, IReadOnlyList<GameObject> cookieObjects, SoundWave wave, SoundWaveFade fade)
    {
        craneBodies = new Rigidbody2D[cranes.Count];
        craneHitAreas = new Collider2D[cranes.Count];
        for (int i = 0; i < cranes.Count; i++)
        {
            craneBodies[i] = cranes[i].GetComponent<Rigidbody2D>();
            craneHitAreas[i] = cranes[i].GetComponentInChildren<Collider2D>(true);
        }
        cookies = new ConsumeableItem[cookieObjects.Count];
        for (int i = 0; i < cookieObjects.Count; i++) cookies[i] = cookieObjects[i].GetComponent<ConsumeableItem>();
        minSpeed = wave != null ? wave.MinBarkSpeed : 10f;
        maxSpeed = wave != null ? wave.MaxBarkSpeed : 15f;
        lifeSpan = fade != null ? fade.lifeSpan : 2f;
    }

    /// <summary>The world point to tap for the best shot now, if there is one.</summary>
    public bool TryAim(DogView dog, Camera view, out Vector3 point)
    {
        float best = float.PositiveInfinity;
        point = default;
        for (int i = 0; i < craneBodies.Length; i++)
        {
            Rigidbody2D crane = craneBodies[i];
            if (crane == null || !crane.gameObject.activeInHierarchy || craneHitAreas[i] == null || !craneHitAreas[i].enabled) continue;
            Consider(dog, view, crane.position, crane.velocity, ref best, ref point);
        }
        if (!float.IsPositiveInfinity(best)) return true;
        for (int i = 0; i < cookies.Length; i++)
        {
            ConsumeableItem cookie = cookies[i];
            if (cookie == null || !cookie.isActiveAndEnabled || cookie.CurrentHP < 1f) continue;
            Consider(dog, view, cookie.transform.position, Vector2.zero, ref best, ref point);
        }
        return !float.IsPositiveInfinity(best);
    }

    private void Consider(DogView dog, Camera view, Vector2 target, Vector2 targetVelocity, ref float best, ref Vector3 point)
    {
        Howl howl = dog.Howl;
        Vector2 from = dog.Position;
        Vector2 mouth = (howl.head != null ? (Vector2)howl.head.transform.position : from) + howl.spawnOffset;
        float growth = dog.Grow.GetScaleGrowth();
        float slowest = minSpeed * growth * 0.5f;
        float fastest = maxSpeed * growth * 0.5f;

        float t = 0f;
        Vector2 aim = target;
        for (int r = 0; r < Refinements; r++)
        {
            aim = target + targetVelocity * t;
            Vector2 toAim = aim - from;
            float distance = toAim.magnitude;
            if (distance < 1e-3f) return;
            float speed = Math.Clamp(distance, slowest, fastest);
            Vector2 start = mouth + toAim / distance * howl.spawnDist;
            t = (aim - start).magnitude / speed;
        }
        if (t >= best || t > lifeSpan * LifeShare || !StaysInPlay(view, aim, t)) return;
        best = t;
        point = new Vector3(aim.x, aim.y, 0f);
    }

    // The wave is taken back once it is out beyond a quarter of the view's width (and the margin) to either side.
    private static bool StaysInPlay(Camera view, Vector2 aim, float seconds)
    {
        if (seconds < FirstOutOfViewCheck) return true;
        Vector3 c = view.transform.position;
        float halfHeight = MathF.Abs(c.z) * MathF.Tan(view.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float side = halfHeight * view.aspect * 0.5f;
        return MathF.Abs(aim.x - c.x) < side + OutOfViewMargin && MathF.Abs(aim.y - c.y) < halfHeight + OutOfViewMargin;
    }
}

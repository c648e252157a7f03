namespace Hoptail.Engine;

/// <summary>Calls one lifecycle moment; an exception is logged with its stack and ends only that call.</summary>
internal static class Call
{
    public static void Awake(Behaviour b)
    {
        try { b.Awake(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void OnEnable(Behaviour b)
    {
        try { b.OnEnable(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void Start(Behaviour b)
    {
        try { b.Start(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void FixedUpdate(Behaviour b)
    {
        try { b.FixedUpdate(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void Update(Behaviour b)
    {
        try { b.Update(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void LateUpdate(Behaviour b)
    {
        try { b.LateUpdate(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void OnDisable(Behaviour b)
    {
        try { b.OnDisable(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void OnDestroy(Behaviour b)
    {
        try { b.OnDestroy(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void CollisionEnter(Behaviour b, Collision2D collision)
    {
        try { b.OnCollisionEnter2D(collision); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void TriggerEnter(Behaviour b, Collider2D other)
    {
        try { b.OnTriggerEnter2D(other); }
        catch (Exception e) { Debug.LogException(e, b); }
    }
}

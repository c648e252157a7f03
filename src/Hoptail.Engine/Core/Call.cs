/*
 * Wraps each forwarded callback in its own try/catch, so an exception in one behaviour does not
 * stop the loop that called it. In EngineLoop.RunList an escaping exception would leave the
 * BehaviourList walk open, and the next BeginWalk would throw. Nothing is returned, so callers
 * can't tell that a callback failed.
 */
namespace Hoptail.Engine;

/// <summary>Calls one lifecycle moment; an exception is logged with its stack and ends only that call.</summary>
internal static class Call
{
    public static void Awake(Behaviour b)
    {
        try { b.RunAwake(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void OnEnable(Behaviour b)
    {
        try { b.RunOnEnable(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void Start(Behaviour b)
    {
        try { b.RunStart(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void FixedUpdate(Behaviour b)
    {
        try { b.RunFixedUpdate(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    /// <summary>
    /// A throw does not take the behaviour out of its list, so it is called again next frame while
    /// it stays there.
    /// </summary>
    public static void Update(Behaviour b)
    {
        try { b.RunUpdate(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void LateUpdate(Behaviour b)
    {
        try { b.RunLateUpdate(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void OnDisable(Behaviour b)
    {
        try { b.RunOnDisable(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void OnDestroy(Behaviour b)
    {
        try { b.RunOnDestroy(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    /// <summary>
    /// ContactDispatch checks the type flag, awakened and isDestroyed beforehand; none of that is
    /// repeated here.
    /// </summary>
    public static void CollisionEnter(Behaviour b, Collision2D collision)
    {
        try { b.RunCollisionEnter(collision); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    public static void TriggerEnter(Behaviour b, Collider2D other)
    {
        try { b.RunTriggerEnter(other); }
        catch (Exception e) { Debug.LogException(e, b); }
    }
}

/*
 * Reflects over a behaviour type to learn which callbacks it implements, and keeps the answers as
 * read-only flags. Of is the way in: it looks up the object's runtime type in a shared cache and
 * builds the entry on a miss. Callers such as ContactDispatch test a flag before they make the
 * call.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Hoptail.Engine;

/// <summary>Which lifecycle moments a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourType
{
    /// <summary>What the engine's lookups by name reflect over; <see cref="Behaviour"/> keeps these through trimming.</summary>
    public const DynamicallyAccessedMemberTypes LookedUpMembers = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly Dictionary<Type, BehaviourType> cache = new();
    private static readonly object cacheLock = new();

    public readonly bool HasAwake, HasOnEnable, HasStart, HasFixedUpdate, HasUpdate, HasLateUpdate;
    public readonly bool HasOnDisable, HasOnDestroy, HasCollisionEnter, HasTriggerEnter;

    private BehaviourType([DynamicallyAccessedMembers(LookedUpMembers)] Type type)
    {
        HasAwake = Overrides(type, "Awake");
        HasOnEnable = Overrides(type, "OnEnable");
        HasStart = Overrides(type, "Start");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasOnDisable = Overrides(type, "OnDisable");
        HasOnDestroy = Overrides(type, "OnDestroy");
        HasCollisionEnter = Overrides(type, "OnCollisionEnter2D", typeof(Collision2D));
        HasTriggerEnter = Overrides(type, "OnTriggerEnter2D", typeof(Collider2D));
    }

    public static BehaviourType Of(Behaviour behaviour)
    {
        Type type = behaviour.GetType();
        // One lock spans both lookup and insert, so two threads asking for a new type can't both
        // build it or write to the dictionary at once.
        lock (cacheLock)
        {
            if (!cache.TryGetValue(type, out BehaviourType info))
            {
                info = new BehaviourType(type);
                cache[type] = info;
            }
            return info;
        }
    }

    private static bool Overrides([DynamicallyAccessedMembers(LookedUpMembers)] Type type, string method, params Type[] parameters)
    {
        // An empty parameter list matches only a method without parameters, so Update(float) does
        // not count. If B derives from A and only A overrides Update, asking B finds A's method,
        // declared outside Behaviour: true.
        MethodInfo m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}

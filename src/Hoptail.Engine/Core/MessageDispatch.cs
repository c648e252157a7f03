using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Hoptail.Engine;

/// <summary>Finds methods by name once per type and calls them: messages, delayed calls and routines started by name.</summary>
internal static class MessageDispatch
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), MethodInfo[]> candidates = new();
    private static readonly object cacheLock = new();
    private static readonly ConcurrentDictionary<ReceiverKey, MessageReceiver<object>> delayedCalls = new();

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base type walked here derives from Behaviour, whose annotation keeps its methods too.")]
    private static MethodInfo[] Candidates([DynamicallyAccessedMembers(BehaviourType.LookedUpMembers)] Type type, string name)
    {
        lock (cacheLock)
        {
            if (!candidates.TryGetValue((type, name), out MethodInfo[] found))
            {
                var list = new List<MethodInfo>();
                for (Type t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
                {
                    foreach (MethodInfo m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                    {
                        if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && !list.Exists(x => x.GetBaseDefinition() == m.GetBaseDefinition()))
                        {
                            list.Add(m);
                        }
                    }
                }
                found = list.ToArray();
                candidates[(type, name)] = found;
            }
            return found;
        }
    }

    // The first method whose one parameter takes an argument of that type (none: a null), else the first with none.
    private static MethodInfo Pick(MethodInfo[] methods, Type argument, bool wantsArgument)
    {
        MethodInfo parameterless = null;
        foreach (MethodInfo m in methods)
        {
            ParameterInfo[] p = m.GetParameters();
            if (p.Length == 0)
            {
                parameterless ??= m;
            }
            else if (wantsArgument)
            {
                Type pt = p[0].ParameterType;
                if (argument == null ? !pt.IsValueType || Nullable.GetUnderlyingType(pt) != null : pt.IsAssignableFrom(argument)) return m;
            }
        }
        return parameterless;
    }

    /// <summary>
    /// Calls the method named <paramref name="name"/> on <paramref name="target"/> with <paramref name="value"/>: the
    /// first whose one parameter takes the value's type (a null value: a parameter that takes null), else the first
    /// without one. No such method is no error; an exception it throws is logged.
    /// </summary>
    public static void Send<T>(Behaviour target, string name, T value)
    {
        // A value type is its own runtime type, and asking a struct for its type would box it.
        Type argument = typeof(T).IsValueType ? typeof(T) : value?.GetType() ?? typeof(NullArgument);
        var key = new ReceiverKey(target.GetType(), name, argument);
        if (!Receivers<T>.Found.TryGetValue(key, out MessageReceiver<T> receiver))
        {
            receiver = Receivers<T>.Found.GetOrAdd(key, static k => FindReceiver<T>(k));
        }
        try
        {
            receiver.Deliver(target, value);
        }
        catch (Exception e)
        {
            Debug.LogException(e, target);
        }
    }

    private static MessageReceiver<T> FindReceiver<T>(ReceiverKey key)
    {
        MethodInfo method = Pick(Candidates(key.Receiver, key.Name), key.Argument == typeof(NullArgument) ? null : key.Argument, true);
        return method == null ? MessageReceiver<T>.None : MessageReceiver<T>.For(method);
    }

    private readonly record struct ReceiverKey(
        [property: DynamicallyAccessedMembers(BehaviourType.LookedUpMembers)]
        [param: DynamicallyAccessedMembers(BehaviourType.LookedUpMembers)]
        Type Receiver,
        string Name,
        Type Argument);

    // Stands for the type of a null argument in the receivers' keys.
    private sealed class NullArgument
    {
    }

    private static class Receivers<T>
    {
        public static readonly ConcurrentDictionary<ReceiverKey, MessageReceiver<T>> Found = new();
    }

    /// <summary>
    /// How to call the parameterless method of that name on behaviours of the target's type, found once per type and
    /// name; none (logged each time) when the type has no such method.
    /// </summary>
    public static MessageReceiver<object> DelayedCall(Behaviour target, string name)
    {
        var key = new ReceiverKey(target.GetType(), name, typeof(NullArgument));
        if (!delayedCalls.TryGetValue(key, out MessageReceiver<object> receiver))
        {
            receiver = delayedCalls.GetOrAdd(key, static k =>
            {
                MethodInfo method = Pick(Candidates(k.Receiver, k.Name), null, false);
                return method == null || method.ReturnType != typeof(void) ? MessageReceiver<object>.None : MessageReceiver<object>.For(method);
            });
        }
        if (receiver != MessageReceiver<object>.None) return receiver;
        Debug.LogError($"Expected a parameterless method {target.GetType().Name}.{name} to call later, found none.", target);
        return null;
    }

    /// <summary>The routine made by calling the method of that name, or none (logged) when the type has no such routine.</summary>
    public static IEnumerator CreateRoutine(Behaviour target, string name, object value)
    {
        foreach (MethodInfo m in Candidates(target.GetType(), name))
        {
            if (!typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
            ParameterInfo[] p = m.GetParameters();
            bool fits = p.Length == 0 ? value == null : value == null ? !p[0].ParameterType.IsValueType : p[0].ParameterType.IsInstanceOfType(value);
            if (!fits) continue;
            try
            {
                return (IEnumerator)m.Invoke(target, p.Length == 0 ? null : new[] { value });
            }
            catch (TargetInvocationException e)
            {
                Debug.LogException(e.InnerException ?? e, target);
                return null;
            }
        }
        Debug.LogError($"Expected a routine {target.GetType().Name}.{name} taking {(value == null ? "no argument" : value.GetType().Name)}, found none.", target);
        return null;
    }
}

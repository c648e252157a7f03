using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Hoptail.Engine;

/// <summary>Finds methods by name once per type and calls them: messages, delayed calls and routines started by name.</summary>
internal static class MessageDispatch
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), MethodInfo[]> candidates = new();
    private static readonly object cacheLock = new();
    [ThreadStatic] private static object[] oneArgument;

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

    private static MethodInfo Pick(MethodInfo[] methods, object value, bool wantsArgument)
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
                if (value == null ? !pt.IsValueType || Nullable.GetUnderlyingType(pt) != null : pt.IsInstanceOfType(value)) return m;
            }
        }
        return parameterless;
    }

    /// <summary>Calls the method named <paramref name="name"/> on <paramref name="target"/>; no such method is no error.</summary>
    public static void Send(Behaviour target, string name, object value)
    {
        MethodInfo method = Pick(Candidates(target.GetType(), name), value, true);
        if (method == null) return;
        object[] args = null;
        if (method.GetParameters().Length == 1)
        {
            args = oneArgument ??= new object[1];
            args[0] = value;
        }
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e)
        {
            Debug.LogException(e.InnerException ?? e, target);
        }
        finally
        {
            if (args != null) args[0] = null;
        }
    }

    /// <summary>A delegate for the parameterless method of that name, or none (logged) when the type has none.</summary>
    public static Action ParameterlessAction(Behaviour target, string name)
    {
        MethodInfo method = Pick(Candidates(target.GetType(), name), null, false);
        if (method == null || method.ReturnType != typeof(void))
        {
            Debug.LogError($"Expected a parameterless method {target.GetType().Name}.{name} to call later, found none.", target);
            return null;
        }
        return (Action)method.CreateDelegate(typeof(Action), target);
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

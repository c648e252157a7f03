using System.Reflection;

namespace Hoptail.Game.Tests.Soak;

/// <summary>
/// Counts the handlers subscribed to events: those of every component of every live object (the game manager's five
/// among them) and the engine's scene-loaded and scene-unloaded notifications. Read through reflection, so the game
/// needs no counter of its own; a renamed field fails loudly rather than counting nothing.
/// </summary>
internal static class EventSubscriptions
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static int OnComponents(EngineLoop loop)
    {
        int count = 0;
        foreach (GameObject go in loop.AllObjects())
        {
            foreach (Component component in go.GetComponents<Component>())
            {
                for (Type type = component.GetType(); type != typeof(Component); type = type.BaseType)
                {
                    foreach (EventInfo e in type.GetEvents(Instance | BindingFlags.DeclaredOnly)) count += Handlers(component, type, e.Name);
                }
            }
        }
        return count;
    }

    public static int OnSceneNotifications(EngineLoop loop)
    {
        object scenes = typeof(EngineLoop).GetField("Scenes", Instance)?.GetValue(loop)
            ?? throw new InvalidOperationException("Expected the engine loop's scene system in its field Scenes, found none.");
        return Handlers(scenes, scenes.GetType(), "Loaded") + Handlers(scenes, scenes.GetType(), "Unloaded");
    }

    public static int OfGameManager()
    {
        GameManager manager = GameManager.instance;
        string[] events = { "GameOver", "BuffStateChanged", "GameStart", "GamePaused", "GameUnPaused" };
        return events.Sum(name => Handlers(manager, typeof(GameManager), name));
    }

    // A field-like event keeps its handlers in a private field of the event's name.
    private static int Handlers(object owner, Type type, string eventName)
    {
        FieldInfo field = type.GetField(eventName, Instance | BindingFlags.DeclaredOnly)
            ?? throw new InvalidOperationException($"Expected the handlers of {type.Name}.{eventName} in a field of that name, found none.");
        return (field.GetValue(owner) as Delegate)?.GetInvocationList().Length ?? 0;
    }
}

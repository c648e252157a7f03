using System.Reflection;

namespace Hoptail.Game.Tests.Scenes;

/// <summary>
/// Both real scenes built headless, as their builders leave them (every component awake, none run yet), read field by
/// field: each public field of each of the game's components, with the value a fresh component of its type holds.
/// </summary>
public sealed class BuiltScenes
{
    public static readonly string[] Names = { GameManager.MenuSceneName, GameManager.GameSceneName };

    public BuiltScenes()
    {
        var defaults = new Dictionary<Type, object>();
        foreach (string scene in Names)
        {
            using var scenes = new RealScenesHost();
            scenes.Host.Loop.LoadFirstScene(scene);
            foreach (GameObject go in scenes.Host.Loop.AllObjects())
            {
                foreach (Component component in go.GetComponents<Component>())
                {
                    Type type = component.GetType();
                    if (type.Assembly != typeof(GameManager).Assembly) continue;
                    if (!defaults.TryGetValue(type, out object fresh)) defaults[type] = fresh = Activator.CreateInstance(type);
                    foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                    {
                        Fields.Add(new FieldSeen(scene, go.name, go.tag, type, field, field.GetValue(component), field.GetValue(fresh)));
                    }
                }
            }
        }
    }

    public List<FieldSeen> Fields { get; } = new();
}

/// <summary>One field of one component as a scene was built.</summary>
public sealed record FieldSeen(string Scene, string ObjectName, string Tag, Type Component, FieldInfo Field, object Value, object Default)
{
    public override string ToString() => $"{Component.Name}.{Field.Name} on \"{ObjectName}\" in {Scene}";
}

using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text;

namespace Hoptail.Game.Tests.Core;

/// <summary>
/// The reset that starts "a new program" for a test is a list kept by hand. This holds it to every static field of
/// the game: each one is spoilt on purpose, the reset runs, and each must then hold what a freshly loaded copy of the
/// game holds. A static field added without a place in the reset fails here.
/// </summary>
public sealed class ProgramResetTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Made once per process on purpose: rendering the sounds and making the serializer take seconds, and what they hold
    // never depends on a run.
    private static readonly HashSet<string> ProcessCaches =
    [
        "Hoptail.Game.MusicTrackClips.rendering",
        "Hoptail.Game.MusicTrackClips.gate",
        "Hoptail.Game.SoundEffectClips.rendering",
        "Hoptail.Game.AudioSettingsFile.preparing",
    ];

    [Fact]
    public void AfterTheResetEveryStaticOfTheGameHoldsWhatAFreshlyLoadedGameHolds()
    {
        Dictionary<string, string> fresh = DescribeAll(FreshCopyOfTheGame());
        List<FieldInfo> fields = StaticFields(typeof(GameManager).Assembly).ToList();
        var before = fields.ToDictionary(Name, f => f.GetValue(null));
        try
        {
            foreach (FieldInfo field in fields) Spoil(field);

            GameStatics.ResetForNewProgram();

            var unreset = new List<string>();
            foreach (FieldInfo field in fields)
            {
                string now = Describe(field.GetValue(null), 0);
                if (now != fresh[Name(field)]) unreset.Add($"{Name(field)}: {now} instead of {fresh[Name(field)]}");
            }
            Assert.Empty(unreset);
        }
        finally
        {
            // Whatever the reset missed goes back as it was, so that the tests after this one are not spoilt too.
            foreach (FieldInfo field in fields)
            {
                if (!field.IsInitOnly) field.SetValue(null, before[Name(field)]);
            }
            GameStatics.ResetForNewProgram();
        }
    }

    private static string Name(FieldInfo field) => $"{field.DeclaringType.FullName}.{field.Name}";

    // Every static field of the game's own types whose value can be read: not constants, not the compiler's lambda
    // caches, not those of open generic types (each closed type has its own), not the process caches.
    private static IEnumerable<FieldInfo> StaticFields(Assembly game)
    {
        foreach (Type type in game.GetTypes())
        {
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (FieldInfo field in type.GetFields(Statics))
            {
                if (field.IsLiteral || ProcessCaches.Contains($"{type.FullName}.{field.Name}")) continue;
                yield return field;
            }
        }
    }

    // A second copy of the game, loaded beside the first, whose static fields hold only what their initialisers put there.
    private static Assembly FreshCopyOfTheGame()
    {
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        Assembly copy = context.LoadFromAssemblyPath(typeof(GameManager).Assembly.Location);
        foreach (Type type in copy.GetTypes())
        {
            if (!type.ContainsGenericParameters) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
        return copy;
    }

    private static Dictionary<string, string> DescribeAll(Assembly game) =>
        StaticFields(game).ToDictionary(Name, f => Describe(f.GetValue(null), 0));

    // What a field may be left holding by play: any settable field takes a value no initialiser gives, and a growable
    // collection behind a read-only field takes an extra entry. Read-only tables are left as they are.
    private static void Spoil(FieldInfo field)
    {
        object value = field.GetValue(null);
        if (field.IsInitOnly)
        {
            if (value is IList list && !list.IsFixedSize && !list.IsReadOnly) list.Add(null);
            return;
        }
        Type type = field.FieldType;
        object spoilt = type switch
        {
            _ when type == typeof(int) => (int)value + 7,
            _ when type == typeof(float) => (float)value + 7.5f,
            _ when type == typeof(double) => (double)value + 7.5,
            _ when type == typeof(long) => (long)value + 7,
            _ when type == typeof(bool) => !(bool)value,
            _ when type == typeof(string) => value + "spoilt",
            _ when type.IsEnum => Enum.ToObject(type, Convert.ToInt64(value, CultureInfo.InvariantCulture) + 1),
            _ when typeof(IList).IsAssignableFrom(type) && !type.IsArray && value is IList list => WithExtraEntry(list),
            _ when typeof(Delegate).IsAssignableFrom(type) => null,
            _ when !type.IsValueType && !type.IsAbstract && !type.IsInterface => RuntimeHelpers.GetUninitializedObject(type),
            _ => throw new InvalidOperationException($"Expected a kind of static field this test knows how to spoil, found {Name(field)} of type {type.Name}."),
        };
        field.SetValue(null, spoilt);
    }

    private static IList WithExtraEntry(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType());
        foreach (object item in list) copy.Add(item);
        copy.Add(null);
        return copy;
    }

    // A value as text, comparable across the two copies of the game: plain values as themselves, collections by their
    // entries, delegates by how many methods they call, other objects by their type and, for the game's own small
    // records, their fields.
    private static string Describe(object value, int depth)
    {
        switch (value)
        {
            case null:
                return "null";
            case string text:
                return '"' + text + '"';
            case float f:
                return f.ToString("R", CultureInfo.InvariantCulture);
            case double d:
                return d.ToString("R", CultureInfo.InvariantCulture);
            case Delegate call:
                return $"delegate of {call.GetInvocationList().Length}";
            case IEnumerable items when depth < 3:
                var text2 = new StringBuilder("[");
                foreach (object item in items) text2.Append(Describe(item, depth + 1)).Append(", ");
                return text2.Append(']').ToString();
        }
        Type type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return Convert.ToString(value, CultureInfo.InvariantCulture);
        bool ours = type.Assembly.GetName().Name is "Hoptail.Game" or "Hoptail.Engine";
        if (!ours || depth >= 3 || value is EngineObject) return type.FullName;
        var fields = new StringBuilder(type.FullName).Append(" {");
        foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            fields.Append(field.Name).Append('=').Append(Describe(field.GetValue(value), depth + 1)).Append("; ");
        }
        return fields.Append('}').ToString();
    }
}

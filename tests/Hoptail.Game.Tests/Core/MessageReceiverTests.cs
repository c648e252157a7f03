/*
 * Hooks a trace into the host's loop, plays a scripted run and compares what was sent with a table
 * of receivers. The trace does not assert: it gathers names in Heard and mismatches in Unmeant, so
 * that one run reports all of them together. It is attached in the constructor, before a scene is
 * loaded, because messages are already sent while the game scene is being entered.
 */
using System.Reflection;

namespace Hoptail.Game.Tests.Core;

/// <summary>
/// Every message the game sends by name, heard while the real scenes play through a run, reaches the component it is
/// meant for on the object it goes to. A message missing from the table below fails the test until its receiver is
/// named; one the run never sends fails it too, so the run below must be kept covering them all.
/// </summary>
public sealed class MessageReceiverTests : IDisposable
{
    private static readonly Dictionary<string, Type> IntendedReceivers = new()
    {
        [nameof(Controller.PerformIntroduction)] = typeof(Controller),
        [nameof(Controller.EnableDog)] = typeof(Controller),
        [nameof(Controller.DisableDog)] = typeof(Controller),
        [nameof(Controller.UseExpensiveMaterial)] = typeof(Controller),
        [nameof(Controller.UseDefaultMaterial)] = typeof(Controller),
        [nameof(Grow.CookieConsumed)] = typeof(Grow),
        [nameof(SpawnFollow.EnableSpawners)] = typeof(SpawnFollow),
        [nameof(SpawnFollow.DisableSpawners)] = typeof(SpawnFollow),
        [nameof(SpawnFollow.ChangeDifficulty)] = typeof(SpawnFollow),
        [nameof(CameraSkyChange.SetDifficulty)] = typeof(CameraSkyChange),
        [nameof(GameOverMenu.OnGameOver)] = typeof(GameOverMenu),
        [nameof(GameOverMenu.HidePlayAdButton)] = typeof(GameOverMenu),
        [nameof(SoundWave.SetVelocity)] = typeof(SoundWave),
    };

    private readonly RealScenesHost scenes = new();
    private readonly Trace trace = new();

    public MessageReceiverTests() => scenes.Host.Loop.MessageTrace = trace;

    public void Dispose() => scenes.Dispose();

    private HeadlessHost Host => scenes.Host;

    private sealed class Trace : IMessageTrace
    {
        public List<string> Unmeant { get; } = new();
        public HashSet<string> Heard { get; } = new();

        public void Sent(GameObject target, string methodName, object value)
        {
            // Noted before the checks, so a message that went astray still counts as heard and
            // shows up only in Unmeant.
            Heard.Add(methodName);
            if (!IntendedReceivers.TryGetValue(methodName, out Type receiver))
            {
                Unmeant.Add($"{methodName} to {target.name}, which the table of intended receivers does not name");
                return;
            }
            if (target.GetComponent(receiver) == null)
            {
                Unmeant.Add($"{methodName} to {target.name}, which carries no {receiver.Name}");
                return;
            }
            if (!Takes(receiver, methodName, value)) Unmeant.Add($"{methodName} to {receiver.Name}, which has no such method taking {value?.GetType().Name ?? "nothing"}");
        }

        private static bool Takes(Type receiver, string methodName, object value)
        {
            // Non-public methods count as receivers too, but reflection leaves out private ones
            // declared in a base class.
            foreach (MethodInfo method in receiver.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.Name != methodName) continue;
                ParameterInfo[] parameters = method.GetParameters();
                // A method without parameters takes the message whatever its value; one with a
                // single parameter needs null or a fitting type. CookieConsumed(int) thus accepts
                // 3 but not "3".
                if (parameters.Length == 0 || parameters.Length == 1 && (value == null || parameters[0].ParameterType.IsInstanceOfType(value))) return true;
            }
            return false;
        }
    }

    [Fact]
    public void EveryMessageOfARunReachesTheComponentItIsMeantFor()
    {
        Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        scenes.RunUntilRunning();
        GameManager manager = GameManager.instance;
        // From here each step is needed for the messages it causes: this one alone makes the
        // manager send ChangeDifficulty and SetDifficulty. Taking a step out leaves names in the
        // table unheard.
        manager.Difficulty = GameDifficulty.Normal;
        manager.OnCookieConsumed(3);
        GameObject.FindWithTag("Dog").GetComponent<Howl>().Bark();
        Host.RunFor(3f);
        manager.EndGame();
        manager.ShowAd();
        Host.Frames(2);

        Assert.Empty(trace.Unmeant);
        // Both sides are sorted because a HashSet promises no order; equality then fails on a name
        // missing from either side.
        Assert.Equal(IntendedReceivers.Keys.Order(), trace.Heard.Order());
    }
}

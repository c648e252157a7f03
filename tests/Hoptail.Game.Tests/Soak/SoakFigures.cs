/*
 * Takes one snapshot of memory, engine counts and event handlers at a checkpoint, so that two
 * snapshots can be compared and printed.
 */
namespace Hoptail.Game.Tests.Soak;

/// <summary>What the soak compares between an early and the last checkpoint: memory and what the engine still holds.</summary>
internal sealed record SoakFigures(long ManagedBytes, int LiveObjects, int RunningRoutines, int PendingDelayedCalls,
    string DelayedCallNames,
    int ComponentEventHandlers, int SceneNotificationHandlers, int GameManagerEventHandlers)
{
    public static SoakFigures Take(EngineLoop loop)
    {
        // The first collection queues unreachable objects that have finalizers, the wait lets
        // those run, and the second can then free the objects.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Arguments are evaluated left to right, so memory is read before the handler counting
        // allocates.
        return new SoakFigures(GC.GetTotalMemory(true), loop.LiveObjectCount, loop.RunningRoutineCount, loop.PendingDelayedCallCount, loop.DescribePendingDelayedCalls(),
            EventSubscriptions.OnComponents(loop), EventSubscriptions.OnSceneNotifications(loop), EventSubscriptions.OfGameManager());
    }

    public override string ToString() =>
        $"managed memory {ManagedBytes / 1024.0:F0} KiB, {LiveObjects} live objects, {RunningRoutines} routines, {PendingDelayedCalls} delayed calls ({DelayedCallNames}), " +
        $"{ComponentEventHandlers} component event handlers (game manager: {GameManagerEventHandlers}), {SceneNotificationHandlers} scene notification handlers";
}

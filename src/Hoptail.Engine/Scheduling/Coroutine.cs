namespace Hoptail.Engine;

/// <summary>The handle of a running routine; yielding it from another routine waits until it ends.</summary>
public sealed class Coroutine
{
    internal readonly RoutineScheduler.Routine routine;
    internal readonly int generation;

    internal Coroutine(RoutineScheduler.Routine routine)
    {
        this.routine = routine;
        generation = routine.Generation;
    }

    /// <summary>True while the routine has steps left and was not stopped.</summary>
    public bool isRunning => routine.Live && routine.Generation == generation;
}

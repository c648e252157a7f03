namespace Hoptail.Engine;

/// <summary>
/// The handle of a running routine; yielding it from another routine waits until it ends. A value, so starting a
/// routine makes no garbage for its handle; the default handle stands for no routine and is never running.
/// </summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    internal readonly RoutineScheduler.Routine routine;
    internal readonly int generation;

    internal Coroutine(RoutineScheduler.Routine routine)
    {
        this.routine = routine;
        generation = routine.Generation;
    }

    /// <summary>True while the routine has steps left and was not stopped.</summary>
    public bool isRunning => routine != null && routine.Live && routine.Generation == generation;

    public bool Equals(Coroutine other) => routine == other.routine && generation == other.generation;
    public override bool Equals(object obj) => obj is Coroutine other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(routine, generation);
    public static bool operator ==(Coroutine a, Coroutine b) => a.Equals(b);
    public static bool operator !=(Coroutine a, Coroutine b) => !a.Equals(b);
}

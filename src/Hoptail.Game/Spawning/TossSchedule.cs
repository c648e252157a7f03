using System.Collections;

namespace Hoptail.Game;

/// <summary>
/// A spawner's routine of throws, made once and started again each time the spawner wakes: a routine written with
/// <c>yield</c> is a new object at every start. It waits the spawner's <see cref="ItemToss.InitTime"/>, then throws,
/// rolls the next type and waits the next gap, until the routine is stopped. A start while it runs (the first
/// activation runs two side by side) goes to a spare made the first time that happens.
/// </summary>
internal sealed class TossSchedule : IEnumerator, IDisposable
{
    private readonly ItemToss spawner;
    private readonly WaitForSeconds wait = new(0f);
    private bool running;
    private bool waitedFirst;
    private TossSchedule spare;

    public TossSchedule(ItemToss spawner) => this.spawner = spawner;

    public object Current { get; private set; }

    /// <summary>The routine to start: this one if it is idle, else a spare.</summary>
    public IEnumerator Start()
    {
        if (running) return (spare ??= new TossSchedule(spawner)).Start();
        running = true;
        waitedFirst = false;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (!running) return false;
        float pause = spawner.InitTime;
        if (waitedFirst)
        {
            spawner.SpawnAndSet();
            spawner.RollType();
            pause = spawner.CurveWeightedRandom(spawner.spawnTimeDistribution) * spawner.MaxSpawnCd;
        }
        waitedFirst = true;
        Current = wait.For(pause);
        return true;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("Expected a schedule to be started again with Start, found a call to Reset.");

    /// <summary>The routine was stopped (its spawner deactivated): the schedule is ready for the next start.</summary>
    public void Dispose()
    {
        running = false;
        Current = null;
    }
}

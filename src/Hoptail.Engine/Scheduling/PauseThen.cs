using System.Collections;

namespace Hoptail.Engine;

/// <summary>
/// A routine that waits some seconds of scaled time and then runs one action, made once and started again and again
/// without garbage: <c>StartCoroutine(pause.For(seconds))</c>, where a routine written with <c>yield</c> is a new object
/// at every start. It waits and acts exactly as <c>yield return new WaitForSeconds(seconds); action();</c> would.
/// Started again while a pause is under way, it runs the new pause beside the old one (on a spare made the first time
/// that happens), as a second routine would; a pause stopped early (its object deactivated) is ready again.
/// </summary>
public sealed class PauseThen : IEnumerator, IDisposable
{
    private const int Idle = -1;
    private const int Waiting = 0;
    private const int Acting = 1;

    private readonly Action action;
    private readonly WaitForSeconds wait = new(0f);
    private float seconds;
    private int step = Idle;
    private PauseThen spare;

    public PauseThen(Action action) => this.action = action ?? throw new ArgumentNullException(nameof(action));

    public object Current { get; private set; }

    /// <summary>The routine to start: a pause of <paramref name="pause"/> seconds, then the action.</summary>
    public IEnumerator For(float pause)
    {
        if (step != Idle) return (spare ??= new PauseThen(action)).For(pause);
        seconds = pause;
        step = Waiting;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case Waiting:
                step = Acting;
                Current = wait.For(seconds);
                return true;
            case Acting:
                step = Idle;
                Current = null;
                action();
                return false;
            default:
                return false;
        }
    }

    void IEnumerator.Reset() => throw new NotSupportedException("Expected a pause to be started again with For, found a call to Reset.");

    /// <summary>The routine ended or was stopped: the pause is ready for the next start.</summary>
    public void Dispose()
    {
        step = Idle;
        Current = null;
    }
}

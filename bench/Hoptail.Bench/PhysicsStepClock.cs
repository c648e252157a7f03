using System.Collections;
using System.Diagnostics;

namespace Hoptail.Bench;

/// <summary>
/// Times the physics steps from inside the frame loop without touching it: its FixedUpdate, the last of the scene's
/// (it awakes after everything the scene built), marks the moment just before each step, and a routine waiting for
/// every physics step notes the moment just after it. What lies between is the solver's step with the layer's work
/// around it and the contact and trigger callbacks the step delivers.
/// </summary>
internal sealed class PhysicsStepClock : Behaviour
{
    private static readonly WaitForFixedUpdate AfterStep = new();
    private long stepStarted;

    public long Ticks { get; private set; }
    public int Steps { get; private set; }

    public TimeSpan Elapsed => TimeSpan.FromSeconds(Ticks / (double)Stopwatch.Frequency);

    public void Reset()
    {
        Ticks = 0;
        Steps = 0;
    }

    protected override void Start() => StartCoroutine(AfterEachStep());

    protected override void FixedUpdate() => stepStarted = Stopwatch.GetTimestamp();

    private IEnumerator AfterEachStep()
    {
        while (true)
        {
            yield return AfterStep;
            Ticks += Stopwatch.GetTimestamp() - stepStarted;
            Steps++;
        }
    }
}

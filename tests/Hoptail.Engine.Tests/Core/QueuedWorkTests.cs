using System.Collections;

namespace Hoptail.Engine.Tests.Core;

/// <summary>Work queued while queued work runs waits for the next turn, so no turn can run on without end.</summary>
public sealed class QueuedWorkTests : IDisposable
{
    private static readonly List<string> Journal = new();

    private readonly HeadlessHost host = new(0.02f);

    public QueuedWorkTests() => Journal.Clear();

    public void Dispose() => host.Dispose();

    private static void Note(string what) => Journal.Add($"{what} {Time.frameCount}");

    private sealed class Chain : Behaviour
    {
        public void First()
        {
            Note("first");
            Invoke(nameof(Second), 0f);
        }

        public void Second() => Note("second");

        public IEnumerator Outer()
        {
            yield return null;
            Note("outer");
            StartCoroutine(Inner());
        }

        private IEnumerator Inner()
        {
            Note("inner starts");
            // Waiting on a routine that is already over: ready at the routines' next turn, not in this one.
            yield return StartCoroutine(Nothing());
            Note("inner resumes");
        }

        private static IEnumerator Nothing()
        {
            yield break;
        }
    }

    private sealed class StartsAnother : Behaviour
    {
        protected override void Start()
        {
            Journal.Add("first Start");
            gameObject.AddComponent<Started>();
        }

        protected override void FixedUpdate() => Journal.Add("first FixedUpdate");
    }

    private sealed class Started : Behaviour
    {
        protected override void Start() => Journal.Add("second Start");

        protected override void FixedUpdate() => Journal.Add("second FixedUpdate");
    }

    [Fact]
    public void ADelayedCallThatQueuesAnotherLeavesItForTheNextFrame()
    {
        Chain chain = new GameObject("chain").AddComponent<Chain>();
        chain.Invoke(nameof(Chain.First), 0f);
        host.Frames(3);

        Assert.Equal(["first 1", "second 2"], Journal);
    }

    [Fact]
    public void ARoutineStartedByARoutineResumesAtTheNextFrameAtTheEarliest()
    {
        Chain chain = new GameObject("chain").AddComponent<Chain>();
        chain.StartCoroutine(chain.Outer());
        host.Frames(4);

        Assert.Equal(["outer 1", "inner starts 1", "inner resumes 2"], Journal);
    }

    [Fact]
    public void AStartQueuedDuringAStartWaitsForTheNextTurnOfStarts()
    {
        new GameObject("starter").AddComponent<StartsAnother>();
        // One physics step, whose Starts come before its FixedUpdate; the frame's own Starts come after it.
        host.Frame();

        Assert.Equal(["first Start", "first FixedUpdate", "second Start"], Journal);
    }
}

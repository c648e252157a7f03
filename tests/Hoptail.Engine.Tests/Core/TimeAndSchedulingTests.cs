/*
 * Checks how time drives physics steps, delayed calls, coroutines and reusable pauses. The host
 * advances 0.02 s per frame unless a test changes that, and behaviours such as Counter and
 * Routines count or list what ran, so tests turn seconds into expected frames and compare. A
 * coroutine runs up to its first wait inside StartCoroutine, so its first steps are there before
 * any frame. Scaled waits and delayed calls follow Time.timeScale, while Update goes on
 * regardless. Several tests also read the thread's allocation counter around code that must not
 * create garbage, after a first run has warmed it up.
 */
using System.Collections;

namespace Hoptail.Engine.Tests.Core;

public sealed class TimeAndSchedulingTests : IDisposable
{
    private readonly HeadlessHost host = new(0.02f);

    public void Dispose() => host.Dispose();

    private sealed class Counter : Behaviour
    {
        public int Fixed, Frames, Calls, Ticks;

        protected override void FixedUpdate() => Fixed++;
        protected override void Update() => Frames++;
        public void Call() => Calls++;
        public void Tick() => Ticks++;
    }

    /// <summary>
    /// Frame time gathers until it covers a step of 0.02 s: two frames of 0.01 give one step, and
    /// one of 0.05 gives two with 0.01 left over. A frame of 1 s would give 50 steps but gives 16,
    /// so the delta must be cut to at least 0.32 s and less than 0.34 s.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.01f, 2, 1)]
    [InlineData(0.05f, 1, 2)]
    [InlineData(1f, 1, 16)]
    public void PhysicsStepsFollowTheAccumulatorAndTheClampedDelta(float delta, int frames, int expectedSteps)
    {
        var c = new GameObject("c").AddComponent<Counter>();
        for (int i = 0; i < frames; i++) host.Loop.Frame(delta);
        Assert.Equal(expectedSteps, c.Fixed);
        Assert.Equal(frames, c.Frames);
    }

    [Fact]
    public void TimeScaleZeroStopsPhysicsStepsAndScaledTimeButNotUpdate()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        host.Frame();
        Time.timeScale = 0f;
        float before = Time.time;
        host.Frames(10);

        // The single step belongs to the frame before the time scale became 0. The ten frames
        // after it add updates but no steps.
        Assert.Equal(1, c.Fixed);
        Assert.Equal(11, c.Frames);
        Assert.Equal(before, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.02f, Time.unscaledDeltaTime);
    }

    /// <summary>
    /// The frame holds two physics steps, and each sees the fixed 0.02 as deltaTime. Update then
    /// sees the whole 0.05 of the frame.
    /// </summary>
    [Fact]
    public void DeltaTimeIsThePhysicsStepInsideFixedUpdate()
    {
        var probe = new GameObject("p").AddComponent<DeltaProbe>();
        host.Loop.Frame(0.05f);
        Assert.Equal(0.02f, probe.InFixed);
        Assert.Equal(0.05f, probe.InUpdate);
    }

    private sealed class DeltaProbe : Behaviour
    {
        public float InFixed, InUpdate;
        protected override void FixedUpdate() => InFixed = Time.deltaTime;
        protected override void Update() => InUpdate = Time.deltaTime;
    }

    [Fact]
    public void DelayedCallRunsOnWhileInactiveButNotAtTimeScaleZero()
    {
        var go = new GameObject("c");
        var c = go.AddComponent<Counter>();
        c.Invoke(nameof(Counter.Call), 0.1f);
        c.InvokeRepeating(nameof(Counter.Tick), 0.1f, 0.1f);
        // Neither deactivating the object nor disabling the component cancels calls that are
        // already scheduled.
        go.SetActive(false);
        c.enabled = false;

        // Four frames reach 0.08 s, just short of the 0.1 s delay, and the fifth reaches it. The
        // single call is then gone from the schedule, while the repeating one stays.
        host.Frames(4);
        Assert.Equal(0, c.Calls);
        host.Frames(1);
        Assert.Equal(1, c.Calls);
        Assert.Equal(1, c.Ticks);
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));
        Assert.False(c.IsInvoking(nameof(Counter.Call)));

        Time.timeScale = 0f;
        host.Frames(50);
        Assert.Equal(1, c.Ticks);

        Time.timeScale = 1f;
        // 20 frames add 0.4 s of scaled time, which brings the calls due at 0.2, 0.3, 0.4 and 0.5
        // s: 1 + 4 = 5. The 50 frames at time scale 0 count for nothing.
        host.Frames(20);
        Assert.Equal(5, c.Ticks);

        c.CancelInvoke(nameof(Counter.Tick));
        host.Frames(20);
        Assert.Equal(5, c.Ticks);
    }

    [Fact]
    public void RepeatingDelayedCallKeepsItsLeftoverTime()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.InvokeRepeating(nameof(Counter.Tick), 0f, 0.03f);
        // 31 frames of 0.02 s reach 0.62 s: calls at 0, 0.03, ..., 0.60 make 21. Restarting the period from each
        // late call instead would fire only every other frame, 16 times.
        host.Frames(31);
        Assert.Equal(21, c.Ticks);
    }

    [Fact]
    public void DelayedCallEndsWithItsDestroyedBehaviourAndAnUnknownNameIsAnError()
    {
        var go = new GameObject("c");
        var c = go.AddComponent<Counter>();
        c.Invoke(nameof(Counter.Call), 0.05f);
        // The object goes at the end of the first frame, at 0.02 s, before the call due at 0.05 s.
        EngineObject.Destroy(go);
        host.Frames(10);
        Assert.Equal(0, c.Calls);

        var other = new GameObject("d").AddComponent<Counter>();
        // The error is logged by Invoke itself, since no frame runs between this call and the
        // check.
        other.Invoke("NoSuchMethod", 0f);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("NoSuchMethod"));
    }

    private sealed class Routines : Behaviour
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// Notes a step before its first wait, so starting it gives one entry at once and each full
        /// second adds another.
        /// </summary>
        public IEnumerator EverySecond()
        {
            while (true)
            {
                Steps.Add("tick " + Time.frameCount);
                yield return new WaitForSeconds(1f);
            }
        }

        public IEnumerator AfterPhysics()
        {
            Steps.Add("before");
            yield return new WaitForFixedUpdate();
            Steps.Add("after step");
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer start");
            // Yielding the enumerator itself runs it as part of this routine. The outer one goes
            // on only when the inner one has finished.
            yield return Inner();
            Steps.Add("outer end");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return null;
            Steps.Add("inner resumed");
        }

        public IEnumerator WithArgument(string word)
        {
            Steps.Add(word);
            yield return null;
            Steps.Add(word + " again");
        }

        /// <summary>
        /// Uses one wait object for both pauses and gives it a new length each time with For.
        /// </summary>
        public IEnumerator Paced(string name, WaitForSeconds wait, float first, float second)
        {
            yield return wait.For(first);
            Steps.Add(name + " first");
            yield return wait.For(second);
            Steps.Add(name + " second");
        }

        public IEnumerator WaitThenNote(string label, float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Steps.Add(label + " " + Time.frameCount);
        }

        public IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    [Fact]
    public void RoutineStopsWhenItsObjectIsDeactivatedButNotWhenDisabled()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Routines>();
        // Steps of 0.05 s make the 1.05 s below 21 frames. The routine ticks at its start and
        // again after one second, which makes two entries although the component is disabled.
        host.FrameDelta = 0.05f;
        Coroutine handle = r.StartCoroutine(r.EverySecond());
        r.enabled = false;
        host.RunFor(1.05f);
        Assert.Equal(2, r.Steps.Count);
        Assert.True(handle.isRunning);

        go.SetActive(false);
        Assert.False(handle.isRunning);
        // Reactivating the object does not revive the stopped routine, so three more seconds add
        // nothing.
        go.SetActive(true);
        host.RunFor(3f);
        Assert.Equal(2, r.Steps.Count);
    }

    [Fact]
    public void WaitForFixedUpdateResumesRightAfterAPhysicsStep()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        var watcher = new GameObject("w").AddComponent<StepWatcher>();
        // The watcher writes into the routine's own list, so one list shows how the two
        // interleave.
        watcher.Journal = r.Steps;
        // Runs everything once, so the frame under test holds one physics step and one update with
        // no first-time work. "before" is written by StartCoroutine itself; the rest must appear
        // as step, routine, update.
        host.Frame();
        r.Steps.Clear();
        r.StartCoroutine(r.AfterPhysics());
        host.Frame();

        Assert.Equal(new[] { "before", "fixed", "after step", "update" }, r.Steps);
    }

    private sealed class StepWatcher : Behaviour
    {
        public List<string> Journal;
        protected override void FixedUpdate() => Journal.Add("fixed");
        protected override void Update() => Journal.Add("update");
    }

    [Fact]
    public void ScaledWaitsStandStillAtTimeScaleZero()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        r.StartCoroutine(r.EverySecond());
        Time.timeScale = 0f;
        // Five seconds at time scale 0 leave only the entry made at the start. The wait still
        // needs its full second once time runs again, and the extra 0.01 s carries it past that
        // point.
        host.RunFor(5f);
        Assert.Single(r.Steps);
        Time.timeScale = 1f;
        host.RunFor(1.01f);
        Assert.Equal(2, r.Steps.Count);
    }

    [Fact]
    public void OneWaitServesPausesOfAnyLengthAndALaterLengthMovesNoPauseUnderWay()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        var shared = new WaitForSeconds(0f);
        // Both routines set the length of the same wait before either pause ends, so a pause must
        // keep the length it had when it was yielded. a is due at 1 and 2 s, b at 3 and 4 s. At
        // 1.05 s only "a first" may be there, and by 3.05 s b must have waited its full three
        // seconds even though a set the wait back to 1 in the meantime.
        r.StartCoroutine(r.Paced("a", shared, 1f, 1f));
        r.StartCoroutine(r.Paced("b", shared, 3f, 1f));

        host.RunFor(1.05f);
        Assert.Equal(new[] { "a first" }, r.Steps);
        host.RunFor(2f);
        Assert.Equal(new[] { "a first", "a second", "b first" }, r.Steps);
    }

    // A pause and a routine written with yield, started side by side, act in the same frames; overlapping pauses run
    // side by side, and one stopped by deactivation is ready again.
    [Fact]
    public void APauseActsWhenTheSameWaitWrittenWithYieldDoesAndOverlapsAndRestartsAsRoutinesDo()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        var pause = new PauseThen(() => r.Steps.Add("pause " + Time.frameCount));
        r.StartCoroutine(r.WaitThenNote("yield", 0.3f));
        r.StartCoroutine(pause.For(0.3f));
        // The second pair starts at 0.1 s and is due at 0.8 s, while the first pair is due at 0.3
        // s. The two uses of the pause overlap, and all four are over when the runs add up to 1.1
        // s.
        host.RunFor(0.1f);
        r.StartCoroutine(r.WaitThenNote("yield", 0.7f));
        r.StartCoroutine(pause.For(0.7f));
        host.RunFor(1f);

        Assert.Equal(4, r.Steps.Count);
        // Each entry ends in its frame number, so swapping the word and comparing shows that both
        // forms acted in the same frame, with the one started first going first.
        Assert.Equal(r.Steps[0].Replace("yield", "pause"), r.Steps[1]);
        Assert.Equal(r.Steps[2].Replace("yield", "pause"), r.Steps[3]);
        Assert.NotEqual(r.Steps[0], r.Steps[2]);

        // Deactivation stops this pause before it can act. Exactly one entry after the restart
        // shows that the new start acted once and the stopped one not at all.
        r.StartCoroutine(pause.For(0.2f));
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        r.Steps.Clear();
        r.StartCoroutine(pause.For(0.2f));
        host.RunFor(0.5f);
        Assert.Single(r.Steps);
    }

    [Fact]
    public void APauseRefusedOnAnInactiveObjectIsReadyForItsNextStart()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        int done = 0;
        var pause = new PauseThen(() => done++);
        r.StartCoroutine(pause.For(0.05f));
        // Lets the first use finish, so the pause is idle and its one-time costs are paid before
        // the measurement.
        host.RunFor(0.2f);
        r.gameObject.SetActive(false);
        // Refused because the object is inactive. The pause must not stay marked as busy, or the
        // next start would have to allocate another one.
        r.StartCoroutine(pause.For(0.05f));
        r.gameObject.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        r.StartCoroutine(pause.For(0.05f));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunFor(0.2f);

        // Only the first and third starts act; the refused one logs an error and never runs its
        // action.
        Assert.Equal(2, done);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("'r' is inactive"));
        Assert.True(allocated == 0, $"Expected the pause's own start after a refused one, found a spare made ({allocated} bytes).");
    }

    [Fact]
    public void StartingAPauseAgainMakesNoGarbage()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        int done = 0;
        var pause = new PauseThen(() => done++);
        r.StartCoroutine(pause.For(0.05f));
        host.RunFor(0.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            r.StartCoroutine(pause.For(0.05f));
            // Five frames are 0.1 s, longer than the 0.05 s pause, so each use ends before the
            // next begins and no second pause is needed. The warm-up and 20 rounds make done 21.
            host.Frames(5);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(21, done);
        Assert.True(allocated == 0, $"Expected twenty pauses started again to allocate nothing, found {allocated} bytes.");
    }

    [Fact]
    public void NestedRoutinesRunInPlaceAndRoutinesByNameTakeAnArgument()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        r.StartCoroutine(r.Outer());
        r.StartCoroutine(nameof(Routines.WithArgument), "woof");
        // No frame has run yet: both routines have gone up to their first yield inside
        // StartCoroutine, Inner included. One frame then finishes the inner routine and the outer
        // one together.
        Assert.Equal(new[] { "outer start", "inner", "woof" }, r.Steps);
        host.Frame();
        Assert.Equal(new[] { "outer start", "inner", "woof", "inner resumed", "outer end", "woof again" }, r.Steps);
    }

    [Fact]
    public void StopCoroutineByNameStopsOnlyThoseStartedByName()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        r.StartCoroutine(nameof(Routines.WithArgument), "named");
        Coroutine direct = r.StartCoroutine(r.WithArgument("direct"));
        // Both routines come from the same method, but only the one started through its name is
        // stopped. The direct one runs on and is not running at the end because it has finished.
        r.StopCoroutine(nameof(Routines.WithArgument));
        host.Frame();

        Assert.Equal(new[] { "named", "direct", "direct again" }, r.Steps);
        Assert.False(direct.isRunning);
    }

    [Fact]
    public void StopByHandleAndStopAllEndRoutines()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        Coroutine a = r.StartCoroutine(r.EverySecond());
        Coroutine b = r.StartCoroutine(r.Outer());
        r.StopCoroutine(a);
        Assert.False(a.isRunning);
        Assert.True(b.isRunning);
        r.StopAllCoroutines();
        Assert.False(b.isRunning);
        host.RunFor(2f);
        // The frame count is still 0 when the first routine starts. Neither routine adds anything
        // in the two seconds after both were stopped.
        Assert.Equal(new[] { "tick 0", "outer start", "inner" }, r.Steps);
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectLogsAnErrorAndReturnsNoHandle()
    {
        var go = new GameObject("sleepy");
        var r = go.AddComponent<Routines>();
        go.SetActive(false);

        Coroutine handle = r.StartCoroutine(r.EverySecond());
        // The refused start returns the default handle, which can still be asked and answers that
        // it is not running. The routine's body never begins, so Steps stays empty.
        Assert.Equal(default, handle);
        Assert.False(handle.isRunning);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("'sleepy' is inactive"));
        Assert.Empty(r.Steps);
    }

    [Fact]
    public void AnExceptionInARoutineEndsThatRoutineOnly()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        Coroutine failing = r.StartCoroutine(r.Failing());
        Coroutine ticking = r.StartCoroutine(r.EverySecond());
        // The first frame resumes the failing routine, which throws there. The other is still in
        // its one-second wait and must keep its place.
        host.Frames(2);

        Assert.False(failing.isRunning);
        Assert.True(ticking.isRunning);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("routine broke"));
    }

    [Fact]
    public void AStaleHandleDoesNotStopTheRoutineThatReusedItsRecord()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        Coroutine first = r.StartCoroutine(r.Outer());
        // Outer needs one frame to finish, so its handle is out of date before the second routine
        // starts. Should that one take over the finished routine's record, the old handle must no
        // longer match it, and stopping through it must do nothing.
        host.Frames(2);
        Assert.False(first.isRunning);
        Coroutine second = r.StartCoroutine(r.EverySecond());
        r.StopCoroutine(first);
        Assert.True(second.isRunning);
    }
}

/*
 * Runs coroutines as stacks of enumerators, kept in one list in the order they started. Advance
 * runs a routine until it yields a wait, and the two resume passes test that wait later, one after
 * physics steps, the other for the remaining kinds. Stopping goes through Kill, which only marks
 * the record, so a routine can stop itself or others while a pass walks the list. Sweep then moves
 * dead records to the pool, after a pass or in Clear.
 */
using System.Collections;

namespace Hoptail.Engine;

/// <summary>
/// Stepwise routines. A routine's first step runs when it starts; afterwards each yield decides when it resumes:
/// <c>null</c> the next frame, <see cref="WaitForSeconds"/> after scaled seconds (never at time scale 0),
/// <see cref="WaitForFixedUpdate"/> after the next physics step, an <see cref="IEnumerator"/> runs nested in place, a
/// <see cref="Coroutine"/> waits for that routine (the default handle, for none, counts as one that has ended).
/// Deactivating the object stops its routines; disabling does not.
/// An exception ends the routine that threw it. Routine records are pooled; handles stay safe after reuse.
/// </summary>
internal sealed class RoutineScheduler
{
    internal enum Wait
    {
        NextFrame,
        Seconds,
        FixedStep,
        Routine,
    }

    /// <summary>
    /// WaitKind decides which of the resume and WaitedOn fields count; the others may hold values
    /// left from earlier waits.
    /// </summary>
    internal sealed class Routine
    {
        public Behaviour Owner;
        public string StartedByName;
        public readonly IEnumerator[] Stack = new IEnumerator[8];
        public int Depth;
        public Wait WaitKind;
        public double ResumeAt;
        public int ResumeFrame;
        public long ResumeStep;
        public Routine WaitedOn;
        public int WaitedOnGeneration;
        public bool Live;
        public int Generation;
    }

    private readonly GameClock clock;
    private readonly List<Routine> routines = new();
    private readonly Stack<Routine> free = new();
    private bool hasDead;

    public RoutineScheduler(GameClock clock) => this.clock = clock;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (Routine r in routines) if (r.Live) n++;
            return n;
        }
    }

    public Coroutine Start(Behaviour owner, IEnumerator body, string startedByName)
    {
        if (body == null) return default;
        if (!owner.gameObject.activeInHierarchy || owner.isDestroyed)
        {
            Debug.LogError($"Expected an active game object to run a routine on, but '{owner.name}' is inactive; the routine was not started.", owner);
            // Given back as a stopped one is, so a routine made once (a pause) is ready for its next start.
            (body as IDisposable)?.Dispose();
            return default;
        }
        // A reused record still has its old wait fields; Advance below sets those its new wait
        // reads, or ends the routine.
        Routine r = free.Count > 0 ? free.Pop() : new Routine();
        r.Live = true;
        r.Owner = owner;
        r.StartedByName = startedByName;
        r.Stack[0] = body;
        r.Depth = 1;
        routines.Add(r);
        var handle = new Coroutine(r);
        Advance(r);
        return handle;
    }

    public void Stop(Coroutine handle)
    {
        if (handle.isRunning) Kill(handle.routine);
    }

    public void StopByName(Behaviour owner, string name)
    {
        foreach (Routine r in routines)
        {
            if (r.Live && r.Owner == owner && r.StartedByName == name) Kill(r);
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Routine r in routines)
        {
            if (r.Live && r.Owner == owner) Kill(r);
        }
    }

    public void StopAllOn(GameObject go)
    {
        if (routines.Count == 0) return;
        foreach (Routine r in routines)
        {
            if (r.Live && r.Owner.gameObject == go) Kill(r);
        }
    }

    /// <summary>
    /// Live is cleared before the disposing, so a finally block that stops this owner's routines
    /// does not enter Kill again for this one. The record keeps its Owner and its place in the list
    /// until Sweep.
    /// </summary>
    private void Kill(Routine r)
    {
        r.Live = false;
        for (int i = 0; i < r.Depth; i++)
        {
            (r.Stack[i] as IDisposable)?.Dispose();
            r.Stack[i] = null;
        }
        r.Depth = 0;
        hasDead = true;
    }

    /// <summary>Resumes routines waiting for the physics step that just ended.</summary>
    public void ResumeAfterFixedStep(long completedStep)
    {
        // The count is taken first, so a routine started during this pass, which has already run
        // its first step, waits for a later pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = routines[i];
            if (r.Live && r.WaitKind == Wait.FixedStep && r.ResumeStep <= completedStep) Advance(r);
        }
        if (hasDead) Sweep();
    }

    /// <summary>Resumes routines waiting for a frame, for seconds or for another routine.</summary>
    public void ResumeFrameWaits()
    {
        int frame = clock.frameCount;
        double now = clock.frameTime + GameClock.DueTolerance;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = routines[i];
            if (!r.Live) continue;
            // A wait of 0 seconds yielded in frame 10 still ends in frame 11 at the earliest. When
            // an awaited routine ends during this pass, a waiter after it in the list resumes in
            // the same pass, one before it only in the next.
            bool ready = r.WaitKind switch
            {
                Wait.NextFrame => frame >= r.ResumeFrame,
                Wait.Seconds => frame >= r.ResumeFrame && now >= r.ResumeAt,
                Wait.Routine => r.WaitedOn == null || !r.WaitedOn.Live || r.WaitedOn.Generation != r.WaitedOnGeneration,
                _ => false,
            };
            if (ready) Advance(r);
        }
        if (hasDead) Sweep();
    }

    private void Advance(Routine r)
    {
        while (r.Live)
        {
            IEnumerator top = r.Stack[r.Depth - 1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole stack, and the enclosing ones
                // cannot catch it; the pass goes on with other routines.
                Debug.LogException(e, r.Owner);
                Kill(r);
                return;
            }
            // The step may have stopped its own routine; Kill has then emptied the stack, so Depth
            // - 1 would be -1.
            if (!r.Live) return;
            if (!more)
            {
                (top as IDisposable)?.Dispose();
                // The enclosing enumerator goes on in this same call, so the end of a nested one
                // costs no frame.
                r.Stack[--r.Depth] = null;
                if (r.Depth == 0)
                {
                    Kill(r);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The body itself takes one of the 8 places, so seven can be nested below it
                    // and one more ends the routine.
                    if (r.Depth == r.Stack.Length)
                    {
                        Debug.LogError($"Expected routines nested at most {r.Stack.Length} deep, found deeper on '{r.Owner.name}'; the routine was stopped.", r.Owner);
                        Kill(r);
                        return;
                    }
                    r.Stack[r.Depth++] = nested;
                    continue;
                case WaitForSeconds w:
                    r.WaitKind = Wait.Seconds;
                    r.ResumeAt = clock.frameTime + w.seconds;
                    r.ResumeFrame = clock.frameCount + 1;
                    return;
                case WaitForFixedUpdate:
                    r.WaitKind = Wait.FixedStep;
                    // With 7 steps completed this gives 8, so a pass that reports step 8 or later
                    // resumes it.
                    r.ResumeStep = clock.completedFixedSteps + 1;
                    return;
                case Coroutine other:
                    r.WaitKind = Wait.Routine;
                    r.WaitedOn = other.routine;
                    r.WaitedOnGeneration = other.generation;
                    return;
                // Null lands here, and so does a yielded object of any other type.
                default:
                    r.WaitKind = Wait.NextFrame;
                    r.ResumeFrame = clock.frameCount + 1;
                    return;
            }
        }
    }

    /// <summary>
    /// Closes the gaps in place and keeps the order: with A, dead B and C, C moves to index 1, kept
    /// ends at 2 and the last entry is cut off.
    /// </summary>
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            Routine r = routines[i];
            if (r.Live)
            {
                routines[kept++] = r;
            }
            else
            {
                // Raised before the record can be reused, so a waiter that still points to it sees
                // its routine as over, even once the record is live again.
                r.Generation++;
                r.Owner = null;
                r.StartedByName = null;
                r.WaitedOn = null;
                free.Push(r);
            }
        }
        routines.RemoveRange(kept, routines.Count - kept);
        hasDead = false;
    }

    public void Clear()
    {
        foreach (Routine r in routines)
        {
            if (r.Live) Kill(r);
        }
        Sweep();
    }
}

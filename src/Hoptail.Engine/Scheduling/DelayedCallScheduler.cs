/*
 * Keeps method calls and delayed destroys in one list and runs those that are due each time RunDue
 * is called. Scheduling rents an entry from a free stack and appends it, so list order is
 * scheduling order. Cancelling or finishing an entry only marks it dead; Sweep later takes dead
 * entries out and returns them to the stack. Indexes therefore hold still while a running call
 * schedules or cancels others.
 */
namespace Hoptail.Engine;

/// <summary>
/// Calls by method name after a delay of scaled time, once or repeatedly. Calls run after <c>Update</c>, in the order
/// they were scheduled, never while the time scale is 0; they keep running while their behaviour is disabled or its
/// object inactive, and end when the behaviour is destroyed. A repeating call keeps its leftover time.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private sealed class Entry
    {
        public Behaviour Owner;
        /// <summary>
        /// Set for a delayed destroy, which has no owner; RunDue tells the two kinds of entry apart
        /// by it.
        /// </summary>
        public EngineObject DestroyTarget;
        public string Name;
        public MessageReceiver<object> Call;
        public double Due;
        public float Rate;
        public bool Repeating;
        public bool Live;
    }

    private readonly GameClock clock;
    private readonly List<Entry> entries = new();
    private readonly Stack<Entry> free = new();
    private bool hasDead;

    public DelayedCallScheduler(GameClock clock) => this.clock = clock;

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (Entry e in entries) if (e.Live) n++;
            return n;
        }
    }

    /// <summary>The pending calls as "Type.Method" (or "Destroy"), sorted: what a leak report names.</summary>
    public string DescribePending()
    {
        var names = new List<string>();
        foreach (Entry e in entries)
        {
            if (e.Live) names.Add(e.Owner != null ? e.Owner.GetType().Name + "." + e.Name : "Destroy");
        }
        names.Sort(StringComparer.Ordinal);
        return string.Join(", ", names);
    }

    public void Schedule(Behaviour owner, string name, float delay, float rate, bool repeating)
    {
        MessageReceiver<object> call = MessageDispatch.DelayedCall(owner, name);
        if (call == null) return;
        Entry e = Rent();
        e.Owner = owner;
        e.Name = name;
        e.Call = call;
        e.Due = clock.frameTime + Math.Max(0f, delay);
        e.Rate = rate;
        e.Repeating = repeating;
        entries.Add(e);
    }

    public void ScheduleDestroy(EngineObject target, float delay)
    {
        Entry e = Rent();
        e.DestroyTarget = target;
        e.Due = clock.frameTime + delay;
        entries.Add(e);
    }

    private Entry Rent()
    {
        Entry e = free.Count > 0 ? free.Pop() : new Entry();
        e.Live = true;
        return e;
    }

    /// <summary>
    /// A null name matches every call of the owner. Delayed destroys carry no owner, so cancelling
    /// a behaviour's calls leaves them pending.
    /// </summary>
    public void Cancel(Behaviour owner, string name)
    {
        foreach (Entry e in entries)
        {
            if (e.Live && e.Owner == owner && (name == null || e.Name == name)) Kill(e);
        }
    }

    public void CancelAllOf(Behaviour owner) => Cancel(owner, null);

    public bool IsPending(Behaviour owner, string name)
    {
        foreach (Entry e in entries)
        {
            if (e.Live && e.Owner == owner && (name == null || e.Name == name)) return true;
        }
        return false;
    }

    /// <summary>
    /// Leaves the entry in the list, because callers may be iterating over it.
    /// </summary>
    private void Kill(Entry e)
    {
        e.Live = false;
        hasDead = true;
    }

    /// <summary>Runs the calls that fell due; calls scheduled meanwhile wait for the next frame.</summary>
    public void RunDue()
    {
        if (clock.timeScale <= 0f) return;
        double now = clock.frameTime + GameClock.DueTolerance;
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = entries[i];
            if (!e.Live || e.Due > now) continue;
            if (e.DestroyTarget != null)
            {
                Kill(e);
                EngineObject.Destroy(e.DestroyTarget);
                continue;
            }
            if (e.Owner.isDestroyed)
            {
                Kill(e);
                continue;
            }
            // Counts on from the due time, not from now: due at 1.0 with rate 0.5 and run at 1.2,
            // the next is due at 1.5. An entry runs at most once per pass, so a backlog is worked
            // off over later passes. A single call is dead before delivery, so its method can
            // schedule itself again.
            if (e.Repeating) e.Due += e.Rate;
            else Kill(e);
            try
            {
                e.Call.Deliver(e.Owner, null);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, e.Owner);
            }
        }
        if (hasDead) Sweep();
    }

    /// <summary>
    /// Moves live entries down in order: live A, dead B, live C becomes A, C, C, and the tail from
    /// index 2 is cut.
    /// </summary>
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (e.Live)
            {
                entries[kept++] = e;
            }
            else
            {
                // Drops the references so a pooled entry keeps no object alive; a leftover
                // DestroyTarget would also make a reused entry act as a destroy.
                e.Owner = null;
                e.DestroyTarget = null;
                e.Call = null;
                e.Name = null;
                free.Push(e);
            }
        }
        entries.RemoveRange(kept, entries.Count - kept);
        hasDead = false;
    }

    public void Clear()
    {
        foreach (Entry e in entries) Kill(e);
        Sweep();
    }
}

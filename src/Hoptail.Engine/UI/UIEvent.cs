namespace Hoptail.Engine;

/// <summary>
/// A widget's event. Listeners bound by the scene (<see cref="BindPersistentListener"/>) run first, then those added by
/// code, each in the order added; <see cref="RemoveListener"/> and <see cref="RemoveAllListeners"/> touch only the
/// listeners added by code. A listener that throws is logged and the others still run; listeners added or removed
/// while the event runs take effect from the next time.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> persistent = new();
    private readonly List<Action> runtime = new();
    private Action[] invokeBuffer = new Action[4];
    private bool invoking;

    public void AddListener(Action call) => runtime.Add(call ?? throw new ArgumentNullException(nameof(call)));

    /// <summary>Removes the last matching listener added by code.</summary>
    public void RemoveListener(Action call)
    {
        int index = runtime.LastIndexOf(call);
        if (index >= 0) runtime.RemoveAt(index);
    }

    public void RemoveAllListeners() => runtime.Clear();

    /// <summary>Binds a listener as the scene does; it survives <see cref="RemoveAllListeners"/>.</summary>
    public void BindPersistentListener(Action call) => persistent.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public int GetPersistentEventCount() => persistent.Count;

    /// <summary>The listeners added by code.</summary>
    public int listenerCount => runtime.Count;

    public void Invoke()
    {
        int count = persistent.Count + runtime.Count;
        Action[] calls = Snapshot(count);
        bool outermost = !invoking;
        invoking = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    calls[i]();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            if (outermost)
            {
                Array.Clear(calls, 0, count);
                invoking = false;
            }
        }
    }

    // The shared buffer is reused unless an event runs from inside its own listener.
    private Action[] Snapshot(int count)
    {
        Action[] calls = invoking ? new Action[count] : invokeBuffer.Length >= count ? invokeBuffer : invokeBuffer = new Action[count * 2];
        persistent.CopyTo(calls, 0);
        runtime.CopyTo(calls, persistent.Count);
        return calls;
    }
}

/*
 * Hands one value to two lists of listeners, the persistent ones ahead of the runtime ones. Invoke
 * copies both into an array and loops over that copy, so a listener may change the lists
 * meanwhile. The invoking flag tells a nested Invoke that the shared buffer is in use.
 */
namespace Hoptail.Engine;

/// <summary>A widget's event with a value; the same rules as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> persistent = new();
    private readonly List<Action<T>> runtime = new();
    private Action<T>[] invokeBuffer = new Action<T>[4];
    private bool invoking;

    public void AddListener(Action<T> call) => runtime.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public void RemoveListener(Action<T> call)
    {
        int index = runtime.LastIndexOf(call);
        if (index >= 0) runtime.RemoveAt(index);
    }

    public void RemoveAllListeners() => runtime.Clear();

    public void BindPersistentListener(Action<T> call) => persistent.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public int GetPersistentEventCount() => persistent.Count;

    public int listenerCount => runtime.Count;

    public void Invoke(T value)
    {
        int count = persistent.Count + runtime.Count;
        // A nested call gets its own array because the outer loop still reads the shared one.
        // Otherwise the buffer grows only when too small: 5 listeners replace 4 slots with 10.
        Action<T>[] calls = invoking ? new Action<T>[count] : invokeBuffer.Length >= count ? invokeBuffer : invokeBuffer = new Action<T>[count * 2];
        persistent.CopyTo(calls, 0);
        runtime.CopyTo(calls, persistent.Count);
        bool outermost = !invoking;
        invoking = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    calls[i](value);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            // Only the outermost call holds the shared buffer, so it alone clears it, letting go
            // of removed listeners, and resets the flag.
            if (outermost)
            {
                Array.Clear(calls, 0, count);
                invoking = false;
            }
        }
    }
}

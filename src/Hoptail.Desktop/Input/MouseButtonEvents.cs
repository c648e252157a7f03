using System.Runtime.InteropServices;

namespace Hoptail.Desktop.Input;

/// <summary>
/// Hears each mouse button press as the window library reports it. Raylib keeps only each button's state at the
/// frame, so a click whose press and release both arrive between two frames would leave no trace; listening to the
/// window library's own button callback, and passing every event on to Raylib's, keeps it. The callback runs on the
/// main thread inside the frame's event poll.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const int Press = 1;
    private const int ButtonCount = 3;

    private static readonly bool[] pressed = new bool[ButtonCount];
    private static delegate* unmanaged<IntPtr, int, int, int, void> raylibCallback;
    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr> setButtonCallback;
    private static IntPtr listenedWindow;

    public static bool IsListening { get; private set; }

    /// <summary>
    /// Listens to the buttons of Raylib's open window until <see cref="Stop"/>; false, and nothing changed, where the
    /// window library cannot be reached. On Linux Raylib's window handle is the window library's window.
    /// </summary>
    public static bool TryListen()
    {
        if (IsListening) return true;
        var window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
        if (window == IntPtr.Zero || !WindowLibraryEntryPoints.TryFind(SetCallback, out IntPtr setCallback)) return false;
        setButtonCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)setCallback;
        IntPtr previous = setButtonCallback(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
        listenedWindow = window;
        Array.Clear(pressed);
        IsListening = true;
        return true;
    }

    /// <summary>Gives the window's buttons back to Raylib alone, before the window closes; a later window is listened to afresh.</summary>
    public static void Stop()
    {
        if (!IsListening) return;
        setButtonCallback(listenedWindow, (IntPtr)raylibCallback);
        IsListening = false;
        raylibCallback = null;
        listenedWindow = IntPtr.Zero;
    }

    /// <summary>Whether the button (0 left, 1 right, 2 middle) went down since the previous call.</summary>
    public static bool TakePress(int button)
    {
        if ((uint)button >= ButtonCount) return false;
        bool was = pressed[button];
        pressed[button] = false;
        return was;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < ButtonCount) pressed[button] = true;
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
    }
}

namespace Hoptail.Engine;

/// <summary>An input source driven by code: tests and the automatic player hold, release, tap and type what a player would.</summary>
public sealed class ScriptedInput : IInputSource, ITextEntrySource
{
    private readonly InputFrame wanted = new();
    private readonly Queue<char> typing = new();

    /// <summary>Characters typed before the next frame (as many as a frame takes; the rest in the frames after).</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (char c in text) typing.Enqueue(c);
    }

    public int ReadTyped(Span<char> into)
    {
        int count = 0;
        while (count < into.Length && typing.TryDequeue(out char c)) into[count++] = c;
        return count;
    }

    public void Hold(KeyCode key) => wanted.SetKey(key, true);
    public void Release(KeyCode key) => wanted.SetKey(key, false);

    /// <summary>A press and release that both happen before the next frame.</summary>
    public void Tap(KeyCode key) => wanted.TapKey(key);

    public void HoldPointer(Vector2 pixels)
    {
        wanted.mousePosition = pixels;
        wanted.SetMouseButton(0, true);
    }

    public void ReleasePointer() => wanted.SetMouseButton(0, false);
    public void MovePointer(Vector2 pixels) => wanted.mousePosition = pixels;

    /// <summary>A click at a point: the next frame sees both the press and the release.</summary>
    public void TapPointer(Vector2 pixels)
    {
        wanted.mousePosition = pixels;
        wanted.TapMouseButton(0);
    }

    public void Hold(GamepadButton button) => wanted.SetGamepadButton(button, true);
    public void Release(GamepadButton button) => wanted.SetGamepadButton(button, false);

    public Vector2 LeftStick
    {
        get => wanted.leftStick;
        set => wanted.leftStick = value;
    }

    public Vector2 RightStick
    {
        get => wanted.rightStick;
        set => wanted.rightStick = value;
    }

    /// <summary>Whether the window has the focus; a test takes it away to see the game react.</summary>
    public bool Focused
    {
        get => wanted.focused;
        set => wanted.focused = value;
    }

    public float HorizontalAxis
    {
        get => wanted.horizontalAxis;
        set => wanted.horizontalAxis = value;
    }

    public Vector3 Acceleration
    {
        get => wanted.acceleration;
        set => wanted.acceleration = value;
    }

    public Quaternion GyroAttitude
    {
        get => wanted.gyroAttitude;
        set => wanted.gyroAttitude = value;
    }

    public void Poll(InputFrame frame)
    {
        frame.CopyHeldFrom(wanted);
        for (int i = 0; i < InputFrame.KeyCount; i++)
        {
            if (wanted.keyPressedEarly[i]) frame.TapKey((KeyCode)i);
        }
        for (int b = 0; b < InputFrame.MouseButtonCount; b++)
        {
            if (wanted.mousePressedEarly[b]) frame.TapMouseButton(b);
        }
        wanted.ClearTaps();
    }
}

namespace Hoptail.Engine;

/// <summary>
/// How an input tape stores a frame. Each record is the frame's delta, the screen size and the whole
/// <see cref="InputFrame"/>, written as what changed since the record before (the first record against a fresh
/// frame, a zero delta and no screen):
/// <code>
/// flags          1 byte: which of the parts below follow
///   0x01 delta     zigzag varint: the delta's float bits minus the previous delta's
///   0x02 held      varint n, then n varint switch indices whose held state flipped
///   0x04 taps      varint n, then n varint switch indices pressed and released since the last frame
///   0x08 floats    varint channel mask, then per set bit a varint: the channel's float bits XOR the previous ones
///   0x10 screen    varint width, varint height (pixels)
/// </code>
/// Switches are the keys by <see cref="KeyCode"/> value, then the pointer buttons, then the gamepad buttons by
/// <see cref="GamepadButton"/> value, then one that is held while the window has lost the focus. Float channels, by
/// bit: pointer x, y, z; horizontal axis; acceleration x, y, z; gyroscope attitude x, y, z, w; left stick x, y; right
/// stick x, y. Float bits go unchanged, so the frame comes back exactly.
/// </summary>
internal static class InputTapeLayout
{
    public const byte DeltaChanged = 0x01;
    public const byte HeldChanged = 0x02;
    public const byte Taps = 0x04;
    public const byte FloatsChanged = 0x08;
    public const byte ScreenChanged = 0x10;
    public const byte KnownFlags = DeltaChanged | HeldChanged | Taps | FloatsChanged | ScreenChanged;

    public const int FloatChannelCount = 15;
    public const int MaxScreenSide = 16384;

    /// <summary>Every field of <see cref="InputFrame"/> a record carries; a field missing here would be lost from replays.</summary>
    public static readonly string[] CarriedFields =
    [
        nameof(InputFrame.keys),
        nameof(InputFrame.mouseButtons),
        nameof(InputFrame.keyPressedEarly),
        nameof(InputFrame.mousePressedEarly),
        nameof(InputFrame.mousePosition),
        nameof(InputFrame.horizontalAxis),
        nameof(InputFrame.acceleration),
        nameof(InputFrame.gyroAttitude),
        nameof(InputFrame.gamepadButtons),
        nameof(InputFrame.leftStick),
        nameof(InputFrame.rightStick),
        nameof(InputFrame.focused),
    ];

    private static int FirstMouseButton => InputFrame.KeyCount;
    private static int FirstGamepadButton => FirstMouseButton + InputFrame.MouseButtonCount;
    private static int Unfocused => FirstGamepadButton + InputFrame.GamepadButtonCount;

    public static int SwitchCount => Unfocused + 1;

    public static bool Held(InputFrame frame, int index)
    {
        if (index < FirstMouseButton) return frame.keys[index];
        if (index < FirstGamepadButton) return frame.mouseButtons[index - FirstMouseButton];
        if (index < Unfocused) return frame.gamepadButtons[index - FirstGamepadButton];
        return !frame.focused;
    }

    public static void SetHeld(InputFrame frame, int index, bool held)
    {
        if (index < FirstMouseButton) frame.keys[index] = held;
        else if (index < FirstGamepadButton) frame.mouseButtons[index - FirstMouseButton] = held;
        else if (index < Unfocused) frame.gamepadButtons[index - FirstGamepadButton] = held;
        else frame.focused = !held;
    }

    // Only keys and pointer buttons have presses quicker than a frame; the rest are never tapped.
    public static bool Tapped(InputFrame frame, int index)
    {
        if (index < FirstMouseButton) return frame.keyPressedEarly[index];
        return index < FirstGamepadButton && frame.mousePressedEarly[index - FirstMouseButton];
    }

    public static void SetTapped(InputFrame frame, int index)
    {
        if (index < FirstMouseButton) frame.keyPressedEarly[index] = true;
        else if (index < FirstGamepadButton) frame.mousePressedEarly[index - FirstMouseButton] = true;
    }

    public static float Channel(InputFrame frame, int channel) => channel switch
    {
        0 => frame.mousePosition.x,
        1 => frame.mousePosition.y,
        2 => frame.mousePosition.z,
        3 => frame.horizontalAxis,
        4 => frame.acceleration.x,
        5 => frame.acceleration.y,
        6 => frame.acceleration.z,
        7 => frame.gyroAttitude.x,
        8 => frame.gyroAttitude.y,
        9 => frame.gyroAttitude.z,
        10 => frame.gyroAttitude.w,
        11 => frame.leftStick.x,
        12 => frame.leftStick.y,
        13 => frame.rightStick.x,
        _ => frame.rightStick.y,
    };

    public static void SetChannel(InputFrame frame, int channel, float value)
    {
        switch (channel)
        {
            case 0: frame.mousePosition.x = value; break;
            case 1: frame.mousePosition.y = value; break;
            case 2: frame.mousePosition.z = value; break;
            case 3: frame.horizontalAxis = value; break;
            case 4: frame.acceleration.x = value; break;
            case 5: frame.acceleration.y = value; break;
            case 6: frame.acceleration.z = value; break;
            case 7: frame.gyroAttitude.x = value; break;
            case 8: frame.gyroAttitude.y = value; break;
            case 9: frame.gyroAttitude.z = value; break;
            case 10: frame.gyroAttitude.w = value; break;
            case 11: frame.leftStick.x = value; break;
            case 12: frame.leftStick.y = value; break;
            case 13: frame.rightStick.x = value; break;
            default: frame.rightStick.y = value; break;
        }
    }
}

namespace Hoptail.Engine;

/// <summary>
/// One input source laid over another, so a scripted player and a person can share a window: a key, pointer button
/// or gamepad button is held (or tapped) when either holds (or taps) it; the pointer is the overlay's while it holds
/// or taps a pointer button, else the device's; the horizontal axis and each stick are the overlay's when it pushes
/// them, else the device's. Tilt, rock and the window's focus always come from the device.
/// </summary>
public sealed class OverlaidInput : IInputSource
{
    private readonly IInputSource device;
    private readonly IInputSource overlay;
    private readonly InputFrame overlayFrame = new();

    public OverlaidInput(IInputSource device, IInputSource overlay)
    {
        this.device = device ?? throw new ArgumentNullException(nameof(device));
        this.overlay = overlay ?? throw new ArgumentNullException(nameof(overlay));
    }

    public void Poll(InputFrame frame)
    {
        device.Poll(frame);
        overlayFrame.ClearTaps();
        overlay.Poll(overlayFrame);

        for (int i = 0; i < InputFrame.KeyCount; i++)
        {
            frame.keys[i] |= overlayFrame.keys[i];
            frame.keyPressedEarly[i] |= overlayFrame.keyPressedEarly[i];
        }
        bool overlayPoints = false;
        for (int b = 0; b < frame.mouseButtons.Length; b++)
        {
            overlayPoints |= overlayFrame.mouseButtons[b] || overlayFrame.mousePressedEarly[b];
            frame.mouseButtons[b] |= overlayFrame.mouseButtons[b];
            frame.mousePressedEarly[b] |= overlayFrame.mousePressedEarly[b];
        }
        for (int b = 0; b < InputFrame.GamepadButtonCount; b++) frame.gamepadButtons[b] |= overlayFrame.gamepadButtons[b];
        if (overlayPoints) frame.mousePosition = overlayFrame.mousePosition;
        if (overlayFrame.horizontalAxis != 0f) frame.horizontalAxis = overlayFrame.horizontalAxis;
        if (overlayFrame.leftStick != Vector2.zero) frame.leftStick = overlayFrame.leftStick;
        if (overlayFrame.rightStick != Vector2.zero) frame.rightStick = overlayFrame.rightStick;
    }
}

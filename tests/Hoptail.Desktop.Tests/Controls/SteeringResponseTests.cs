using Raylib_cs;

namespace Hoptail.Desktop.Tests.Controls;

/// <summary>
/// Steering from rest in the real game, through the window's input source: every source reaches the top speed within
/// about a quarter of a second and then crosses the play column (wall to wall) in about a second and a half. The dog
/// is held level (no gravity) so that only the steering moves it.
/// </summary>
public sealed class SteeringResponseTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const float ColumnWidth = 2f * CoreTuning.WallDistance;

    private readonly DevicePlayedGame game = new();
    private readonly FakeDevices devices;
    private readonly HeadlessHost host;

    public SteeringResponseTests()
    {
        devices = game.Devices;
        host = game.Host;
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Right arrow")]
    [InlineData("E (tilt)")]
    [InlineData("left stick (tilt)")]
    [InlineData("left stick (rock)")]
    [InlineData("mouse at the right edge (rock)")]
    public void EverySourceGetsUpToSpeedInAQuarterSecondAndCrossesTheColumnInAboutOneAndAHalf(string source)
    {
        if (source.Contains("rock")) GameManager.instance.ToggleInputMode();
        Rigidbody2D dog = GameObject.FindWithTag("Dog").GetComponent<Rigidbody2D>();
        dog.gravityScale = 0f;
        dog.velocity = Vector2.zero;
        host.Frame();

        Push(source);
        float topSpeedAt = float.NaN, travelled = 0f, crossedAt = float.NaN;
        for (float t = Frame; t < 3f && float.IsNaN(crossedAt); t += Frame)
        {
            host.Frame();
            float vx = dog.velocity.x;
            travelled += vx * Frame;
            if (float.IsNaN(topSpeedAt) && vx >= SteeringTuning.MaxHorizontalSpeed * 0.99f) topSpeedAt = t;
            if (travelled >= ColumnWidth) crossedAt = t;
        }

        Assert.True(topSpeedAt <= 0.28f, $"Expected {source} to reach the top speed within about 0.25 s, found {topSpeedAt:F2} s.");
        float crossing = crossedAt - topSpeedAt / 2f;
        Assert.InRange(crossing, 1.4f, 1.65f);
    }

    private void Push(string source)
    {
        switch (source)
        {
            case "Right arrow":
                devices.Hold(KeyboardKey.Right);
                break;
            case "E (tilt)":
                devices.Hold(KeyboardKey.E);
                break;
            case "mouse at the right edge (rock)":
                devices.MousePosition = new System.Numerics.Vector2(540f, 480f);
                break;
            default:
                devices.GamepadPlugged = true;
                devices.Tilt(GamepadAxis.LeftX, 1f);
                break;
        }
    }
}

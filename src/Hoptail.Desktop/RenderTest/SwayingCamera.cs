namespace Hoptail.Desktop.RenderTest;

/// <summary>Sways the test camera sideways, so the three depths visibly move at different speeds.</summary>
internal sealed class SwayingCamera : Behaviour
{
    protected override void Update() => transform.position = new Vector3(MathF.Sin(Time.time * 0.7f) * 1.2f, 0f, -20f);
}

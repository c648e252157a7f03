namespace Hoptail.Desktop.RenderTest;

/// <summary>Moves the test scene's dog along a bouncing arc, so its trail has a shape.</summary>
internal sealed class HoppingDog : Behaviour
{
    protected override void Update()
    {
        float t = Time.time;
        transform.position = new Vector3(1.5f + MathF.Sin(t * 1.3f) * 1.8f, -2.5f + MathF.Abs(MathF.Sin(t * 2.6f)) * 3.5f, 0f);
    }
}

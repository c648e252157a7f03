/*
 * Checks how the sky colour blends when the difficulty changes. The constructor loads a scene with
 * its own skybox material and a camera carrying the component, then runs one frame; each test
 * sends a level and reads the material's top colour after a measured time. The tests fix three
 * rules: a blend lasts 1.5 seconds, a Hard blend begins at the Normal colour whatever the sky
 * showed before, and Easy leaves the sky as it is.
 */
namespace Hoptail.Game.Tests.Scenery;

public sealed class CameraSkyChangeTests : IDisposable
{
    private readonly SceneryFixture fixture = new();
    private Material sky;
    private Camera camera;
    private CameraSkyChange skyChange;

    public CameraSkyChangeTests()
    {
        fixture.Load(() =>
        {
            sky = new Material("Sky");
            RenderSettings.skybox = sky;
            camera = SceneryFixture.MainCamera(new Vector3(0f, 0f, -20f));
            skyChange = camera.gameObject.AddComponent<CameraSkyChange>();
        });
        fixture.Host.Frame();
    }

    public void Dispose() => fixture.Dispose();

    private Color SkyColour => sky.GetColor(Material.SkyTopProperty);

    /// <summary>
    /// The level goes by method name through the camera's object, so the component must sit on that
    /// same object.
    /// </summary>
    private void SetDifficulty(GameDifficulty level) => camera.gameObject.SendMessage(nameof(CameraSkyChange.SetDifficulty), level);

    // One frame at 60 frames per second moves a 1.5 s blend 1/90 of the way.
    private static void AssertWithinOneStep(Color from, Color to, Color actual)
    {
        // A channel going from 0.2 to 0.65 has a step of 0.45 / 90 = 0.005, so 0.6449 to 0.6551
        // passes. The extra 0.0001 absorbs float rounding and keeps the range open when both
        // colours share a channel value.
        Assert.InRange(actual.r, to.r - MathF.Abs(to.r - from.r) / 90f - 1e-4f, to.r + MathF.Abs(to.r - from.r) / 90f + 1e-4f);
        Assert.InRange(actual.g, to.g - MathF.Abs(to.g - from.g) / 90f - 1e-4f, to.g + MathF.Abs(to.g - from.g) / 90f + 1e-4f);
        Assert.InRange(actual.b, to.b - MathF.Abs(to.b - from.b) / 90f - 1e-4f, to.b + MathF.Abs(to.b - from.b) / 90f + 1e-4f);
    }

    private static void AssertNear(Color expected, Color actual, float tolerance)
    {
        Assert.InRange(actual.r, expected.r - tolerance, expected.r + tolerance);
        Assert.InRange(actual.g, expected.g - tolerance, expected.g + tolerance);
        Assert.InRange(actual.b, expected.b - tolerance, expected.b + tolerance);
    }

    [Fact]
    public void StartsEasyAndBlendsToNormalInOneAndAHalfSecondsThenStops()
    {
        Assert.Equal(skyChange.EasySky, SkyColour);

        SetDifficulty(GameDifficulty.Normal);
        fixture.Host.RunFor(1.5f);
        Color reached = SkyColour;
        // The last colour written is one frame's step short of the target.
        AssertWithinOneStep(skyChange.EasySky, skyChange.NormalSky, reached);
        Assert.NotEqual(skyChange.NormalSky, reached);

        // Exact equality after another second shows that the blend has stopped writing, not merely
        // slowed.
        fixture.Host.RunFor(1f);
        Assert.Equal(reached, SkyColour);
    }

    [Fact]
    public void HardBlendsFromTheNormalSkyEvenWhenNormalWasSkipped()
    {
        SetDifficulty(GameDifficulty.Hard);
        fixture.Host.Frame();
        // The first frame of a Hard blend writes its starting colour, which is Normal although the
        // sky was still Easy.
        Assert.Equal(skyChange.NormalSky, SkyColour);

        fixture.Host.RunFor(0.75f);
        // 0.75 of 1.5 seconds is halfway; the tolerance covers the frame or so of lag.
        AssertNear(Color.Lerp(skyChange.NormalSky, skyChange.HardSky, 0.5f), SkyColour, 0.02f);
        fixture.Host.RunFor(0.75f);
        AssertWithinOneStep(skyChange.NormalSky, skyChange.HardSky, SkyColour);
    }

    [Fact]
    public void AHardBlendAfterAShortNormalStartsFromNormalAndEasyLeavesTheSky()
    {
        SetDifficulty(GameDifficulty.Normal);
        fixture.Host.RunFor(0.5f);
        SetDifficulty(GameDifficulty.Hard);
        fixture.Host.Frame();
        Assert.Equal(skyChange.NormalSky, SkyColour);
        // Two seconds outlast the 1.5 second blend, so the sky has settled before Easy is sent.
        fixture.Host.RunFor(2f);

        SetDifficulty(GameDifficulty.Easy);
        Color hard = SkyColour;
        fixture.Host.RunFor(0.5f);
        Assert.Equal(hard, SkyColour);
    }
}

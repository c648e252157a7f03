/*
 * Checks the label that gives the dog's height above the trampoline in tens of units. Build makes
 * a scene with a tagged dog, an optional tagged trampoline and the display with its child label; a
 * test then moves the dog, runs a frame and reads the text. The trampoline rests at y = -2, so
 * heights are counted from there and not from zero.
 */
namespace Hoptail.Game.Tests.Scenery;

public sealed class DistanceToTrampolineTests : IDisposable
{
    private readonly SceneryFixture fixture = new();
    private GameObject dog;
    private DistanceToTrampoline display;
    private Text label;

    public void Dispose() => fixture.Dispose();

    private void Build(bool withTrampoline = true)
    {
        fixture.Load(() =>
        {
            dog = SceneryFixture.Tagged("Dog", Vector3.zero);
            if (withTrampoline) SceneryFixture.Tagged("Trampoline", new Vector3(3f, -2f, 0f));
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var arrow = new GameObject("Arrow");
            arrow.transform.SetParent(canvas.transform, false);
            display = arrow.AddComponent<DistanceToTrampoline>();
            // The label is created after the component, which therefore can't look it up at the
            // moment it is added.
            var labelObject = new GameObject(DistanceToTrampoline.LabelName);
            labelObject.transform.SetParent(arrow.transform, false);
            label = labelObject.AddComponent<Text>();
        });
    }

    /// <summary>
    /// After rounding, the tens are cut toward zero: 5 and -5 both show 0, 125 shows 12, and -29.6
    /// becomes -30 and shows -3.
    /// </summary>
    [Theory]
    [InlineData(24.5f, "2")]
    [InlineData(25.5f, "2")]
    [InlineData(5f, "0")]
    [InlineData(-5f, "0")]
    [InlineData(-10.5f, "-1")]
    [InlineData(125f, "12")]
    // Rounded to the nearest whole unit before the tens are taken, not cut: 29.6 is 30 units.
    [InlineData(29.6f, "3")]
    [InlineData(19.5f, "2")]
    [InlineData(-29.6f, "-3")]
    public void TheLabelShowsTheHeightAboveTheTrampolineInTens(float height, string shown)
    {
        Build();
        dog.transform.position = new Vector3(0f, -2f + height, 0f);
        fixture.Host.Frame();
        Assert.Equal(shown, label.text);
        // Distance holds the number shown, in tens, not the height in units.
        Assert.Equal(float.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), display.Distance);
    }

    [Fact]
    public void TheLabelFollowsTheDogFrameByFrame()
    {
        Build();
        // 40 - (-2) is 42 units, which shows as 4; the later 8 - (-2) is 10 units, which shows as
        // 1.
        dog.transform.position = new Vector3(0f, 40f, 0f);
        fixture.Host.Frame();
        Assert.Equal("4", label.text);
        dog.transform.position = new Vector3(0f, 8f, 0f);
        fixture.Host.Frame();
        Assert.Equal("1", label.text);
    }

    [Fact]
    public void AMissingTrampolineIsReportedWhenFirstRun()
    {
        Build(withTrampoline: false);
        fixture.Host.Frame();
        Assert.Contains("Expected to find game object with name with tag Trampoline but found none", fixture.Host.Log.Messages(LogType.Error));
        Assert.Equal(string.Empty, label.text);
    }
}

/*
 * Checks a scrolling strip that jumps by its own length to look endless. Strip builds one with a
 * 10 unit wide box, whose width sets the jump, and a body that carries it along. The direction
 * flag decides both the sign of the speed and the side on which the strip may jump.
 */
namespace Hoptail.Game.Tests.Scenery;

public sealed class RepeatingBackgroundTests : IDisposable
{
    private readonly SceneryFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private RepeatingBackground Strip(float x, float speed, bool scrollingLeft)
    {
        RepeatingBackground strip = null;
        fixture.Load(() =>
        {
            var go = new GameObject("Strip");
            go.transform.position = new Vector3(x, 2f, 3f);
            // A kinematic body is not pulled by gravity, so only the strip's scroll velocity moves
            // it.
            go.AddComponent<Rigidbody2D>().isKinematic = true;
            BoxCollider2D box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(10f, 1f);
            strip = go.AddComponent<RepeatingBackground>();
            strip.scrollSpeed = speed;
            strip.IsScrollingLeft = scrollingLeft;
        });
        return strip;
    }

    /// <summary>
    /// Half the length is 5, so scrolling left at -5.01 jumps to -5.01 + 10 = 4.99, while -4.99 is
    /// not yet far enough. The last row is past the mark on the side it is not scrolling toward, so
    /// it stays.
    /// </summary>
    [Theory]
    [InlineData(-5.01f, true, 4.99f)]
    [InlineData(5.01f, false, -4.99f)]
    [InlineData(-4.99f, true, -4.99f)]
    [InlineData(-5.01f, false, -5.01f)]
    public void AStripHalfALengthPastTheOriginJumpsBackByOneLength(float x, bool scrollingLeft, float expected)
    {
        // Zero speed keeps scrolling out of the result, leaving just the jump.
        RepeatingBackground strip = Strip(x, 0f, scrollingLeft);
        fixture.Host.Frame();
        Vector3 p = strip.transform.position;
        Assert.Equal(expected, p.x, 3);
        Assert.Equal(2f, p.y);
        Assert.Equal(3f, p.z);
    }

    [Theory]
    [InlineData(true, -3f)]
    [InlineData(false, 3f)]
    public void TheDirectionDecidesTheSignOfTheSpeed(bool scrollingLeft, float expected)
    {
        // The speed is given as -3 in both cases; scrolling right must turn it into +3.
        RepeatingBackground strip = Strip(0f, -3f, scrollingLeft);
        fixture.Host.Frame();
        Assert.Equal(expected, strip.scrollSpeed);
        Assert.Equal(new Vector2(expected, 0f), strip.GetComponent<Rigidbody2D>().velocity);

        // Carried along by its body, the strip keeps jumping back and never runs off.
        fixture.Host.RunFor(8f);
        // 8 seconds at 3 units per second is 24 units, so the strip has to jump twice to end
        // inside this range.
        Assert.InRange(strip.transform.position.x, -5f, 5f);
    }
}

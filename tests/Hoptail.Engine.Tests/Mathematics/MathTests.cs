/*
 * Checks the engine's math helpers, random numbers and colours against values worked out by hand,
 * mostly at the edges of their ranges.
 */
namespace Hoptail.Engine.Tests.Mathematics;

public sealed class MathTests
{
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    public void LerpClampsItsFactor(float a, float b, float t, float expected) => Assert.Equal(expected, Mathf.Lerp(a, b, t));

    /// <summary>
    /// The value rises to the length and falls back, repeating every two lengths: for 3.25 and
    /// length 2 it is 2 - (3.25 - 2) = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(3.25f, 2f, 0.75f)]
    public void PingPongBouncesBetweenZeroAndLength(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, length), 5);

    [Fact]
    public void LogTakesABaseAndApproximatelyIsRelative()
    {
        Assert.Equal(3f, Mathf.Log(8f, 2f), 5);
        // Floats near one million are 0.0625 apart, so these two are neighbours, while 1 and 1.001
        // are thousands of steps apart.
        Assert.True(Mathf.Approximately(1000000f, 1000000.06f));
        Assert.False(Mathf.Approximately(1f, 1.001f));
        // Zero counts as positive.
        Assert.Equal(1f, Mathf.Sign(0f));
    }

    [Fact]
    public void RandomIsRepeatableFromASeedAndKeepsItsRanges()
    {
        Random.InitState(42);
        float[] first = Enumerable.Range(0, 5).Select(_ => Random.value).ToArray();
        Random.InitState(42);
        float[] second = Enumerable.Range(0, 5).Select(_ => Random.value).ToArray();
        Assert.Equal(first, second);

        // The upper bound is excluded for integers, so 3 must not appear; 2000 draws are ample for
        // the other three to turn up.
        var ints = Enumerable.Range(0, 2000).Select(_ => Random.Range(0, 3)).ToArray();
        Assert.Equal(new[] { 0, 1, 2 }, ints.Distinct().OrderBy(i => i));
        Assert.All(Enumerable.Range(0, 2000).Select(_ => Random.Range(-1f, 1f)), v => Assert.InRange(v, -1f, 1f));
        // An empty range gives back its lower bound.
        Assert.Equal(4, Random.Range(4, 4));
    }

    [Fact]
    public void ColorLerpAndHex()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.black, Color.white, 0.5f));
        Color c = Color.FromHex("#FF8000");
        Assert.Equal(1f, c.r);
        // Hex 80 is 128, so green is 128 / 255, about 0.502, and not exactly a half.
        Assert.Equal(128f / 255f, c.g, 5);
        Assert.Throws<FormatException>(() => Color.FromHex("#12"));
    }
}

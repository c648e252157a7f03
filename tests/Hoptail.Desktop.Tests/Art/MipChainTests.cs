using Hoptail.Desktop.Art;

namespace Hoptail.Desktop.Tests.Art;

public sealed class MipChainTests
{
    // The texture upload walks the buffer level by level, halving and rounding down to at least one pixel: a buffer
    // of any other length reads past its end.
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    [InlineData(1, 4, 3, 4 + 2 + 1)]
    [InlineData(576, 1024, 11, 589824 + 147456 + 36864 + 9216 + 2304 + 576 + 144 + 32 + 8 + 2 + 1)]
    public void EveryLevelDownToOnePixelFollowsTheOneAbove(int width, int height, int levels, int pixels)
    {
        MipChain chain = MipChain.Of(width, height, new byte[width * height * 4]);

        Assert.Equal(levels, chain.Levels);
        Assert.Equal(pixels * 4, chain.Pixels.Length);
    }

    [Fact]
    public void EachPixelBelowIsTheRoundedAverageOfTheTwoByTwoAboveItAndAnOddColumnIsLeftOut()
    {
        // 3 × 2: the level below is 1 × 1 from the first two columns; the one row of 1 × 1 stays the last level.
        byte[] top =
        {
            10, 20, 30, 40, 20, 30, 40, 50, 255, 255, 255, 255,
            30, 40, 50, 60, 41, 51, 61, 71, 255, 255, 255, 255,
        };

        MipChain chain = MipChain.Of(new RasterImage(3, 2, top, PixelAlpha.Premultiplied));

        Assert.Equal(2, chain.Levels);
        Assert.Equal(top, chain.Pixels[..top.Length]);
        Assert.Equal(new byte[] { 25, 35, 45, 55 }, chain.Pixels[top.Length..]);
    }

    [Fact]
    public void StraightAlphaIsRefusedBecauseItsAveragesBleedDarkFringes()
    {
        var straight = new RasterImage(2, 2, new byte[16], PixelAlpha.Straight);

        var error = Assert.Throws<ArgumentException>(() => MipChain.Of(straight));

        Assert.StartsWith("Expected premultiplied pixels to build mipmaps from, found Straight ones.", error.Message);
    }
}

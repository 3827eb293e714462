using Mossbell.Desktop.Art;

namespace Mossbell.Tests.Desktop;

/// <summary>The smaller levels of a texture, made on the processor: their sizes, their averages and their order.</summary>
public sealed class MipmapsTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 1, 2)]
    [InlineData(1, 5, 3)]
    [InlineData(256, 256, 9)]
    [InlineData(540, 960, 10)]
    public void APictureHasALevelForEachHalvingDownToOnePixel(int width, int height, int levels) =>
        Assert.Equal(levels, Mipmaps.Count(width, height));

    [Theory]
    // One grey-alpha pixel from each two-by-two square, the mean rounded to the nearest.
    [InlineData(2, 2, new byte[] { 0, 0, 0, 0, 0, 0, 1, 0 }, new byte[] { 0, 0 })]
    [InlineData(2, 2, new byte[] { 0, 0, 0, 0, 1, 0, 1, 0 }, new byte[] { 1, 0 })]
    [InlineData(2, 2, new byte[] { 10, 255, 20, 255, 30, 0, 41, 0 }, new byte[] { 25, 128 })]
    // A row one pixel high halves along its length only.
    [InlineData(4, 1, new byte[] { 0, 0, 100, 0, 200, 0, 255, 255 }, new byte[] { 50, 0, 228, 128, 139, 64 })]
    // An odd side drops its last pixel, as the level is half the size rounded down.
    [InlineData(3, 2, new byte[] { 4, 4, 8, 8, 250, 250, 4, 4, 8, 8, 250, 250 }, new byte[] { 6, 6 })]
    public void EachLevelAveragesTheSquaresOfTheOneAbove(int width, int height, byte[] pixels, byte[] smaller)
    {
        var chain = Mipmaps.Chain(width, height, pixels, 2);
        Assert.Equal(pixels, chain[..pixels.Length]);
        Assert.Equal(smaller, chain[pixels.Length..]);
    }

    [Fact]
    public void TheLevelsFollowTheTopOneInOrderOfSize()
    {
        // 5 x 3 RGBA: levels of 5x3, 2x1 and 1x1 pixels.
        var pixels = Enumerable.Range(0, 5 * 3 * 4).Select(i => (byte)(i * 3)).ToArray();
        var chain = Mipmaps.Chain(5, 3, pixels, 4);
        Assert.Equal((5 * 3 * 4) + (2 * 1 * 4) + (1 * 1 * 4), chain.Length);

        // The 2x1 level's first pixel is the mean of the top-left square: pixels (0,0), (1,0), (0,1), (1,1).
        static int At(byte[] p, int x, int y, int c) => p[(((y * 5) + x) * 4) + c];
        for (var c = 0; c < 4; c++)
        {
            var mean = (At(pixels, 0, 0, c) + At(pixels, 1, 0, c) + At(pixels, 0, 1, c) + At(pixels, 1, 1, c) + 2) / 4;
            Assert.Equal(mean, chain[60 + c]);
        }

        // The last level is the mean of the 2x1 one.
        Assert.Equal((chain[60] + chain[64] + 1) / 2, chain[68]);
    }

    [Fact]
    public void AnEvenColourStaysTheSameColourAtEveryLevel()
    {
        var colour = new byte[] { 200, 120, 40, 255 };
        var pixels = Enumerable.Repeat(colour, 37 * 21).SelectMany(p => p).ToArray();
        var chain = Mipmaps.Chain(37, 21, pixels, 4);
        Assert.All(chain.Chunk(4), pixel => Assert.Equal(colour, pixel));
    }

    [Fact]
    public void PixelsOfTheWrongLengthAreRefused()
    {
        Assert.Throws<ArgumentException>(() => Mipmaps.Chain(4, 4, new byte[(4 * 4 * 4) - 1], 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => Mipmaps.Count(0, 4));
    }
}

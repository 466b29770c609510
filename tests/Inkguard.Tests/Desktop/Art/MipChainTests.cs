/*
 * Checks the layout and contents of a mip chain, a single buffer holding a picture followed by its
 * smaller levels. Length gives the buffer's size and level count, the caller copies the picture to
 * the front, and FillLevels then writes the rest in place.
 */
using Inkguard.Art;

namespace Inkguard.Tests.Desktop.Art;

public sealed class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down but never below 1: 5x2 gives 2x1 and then 1x1, so 10 + 2 + 1 = 13
    /// pixels, or 52 bytes at four each.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 4, 3, 16 + 4 + 1)]
    [InlineData(5, 2, 4, 3, 10 + 2 + 1)]
    [InlineData(1, 6, 4, 3, 6 + 3 + 1)]
    [InlineData(1, 1, 4, 1, 1)]
    [InlineData(5, 2, 2, 3, 10 + 2 + 1)]
    public void LevelsHalveDownToOnePixel(int width, int height, int bytesPerPixel, int levels, int pixels)
    {
        int length = MipChain.Length(width, height, out int built, bytesPerPixel);

        Assert.Equal(levels, built);
        Assert.Equal(pixels * bytesPerPixel, length);
    }

    [Fact]
    public void EachLevelAveragesTheFourPixelsAboveIt()
    {
        // A 2x2 picture: one opaque white pixel and three clear ones.
        byte[] rgba = { 255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };

        var chain = new byte[MipChain.Length(2, 2, out int levels)];
        rgba.CopyTo(chain, 0);

        MipChain.FillLevels(chain, 2, 2);

        Assert.Equal(2, levels);
        Assert.Equal(rgba, chain[..16]);
        // Each channel averages 255 / 4 = 63.75, which must come out as 64.
        Assert.Equal(new byte[] { 64, 64, 64, 64 }, chain[16..]);
    }

    [Fact]
    public void GrayAndAlphaPixelsAverageTheirOwnTwoChannels()
    {
        // A 3x2 gray-and-alpha picture: the odd third column is left out of the one pixel of level 1.
        byte[] pixels = { 255, 200, 255, 0, 9, 9, 255, 100, 255, 0, 9, 9 };

        var chain = new byte[MipChain.Length(3, 2, out _, 2)];
        pixels.CopyTo(chain, 0);

        MipChain.FillLevels(chain, 3, 2, 2);

        // Level 1 starts after 3 * 2 * 2 = 12 bytes. Its alpha is (200 + 0 + 100 + 0) / 4 = 75,
        // and its gray stays 255 because alpha does not weight it.
        Assert.Equal(new byte[] { 255, 75 }, chain[12..]);
    }
}


using Inkguard.Art;

namespace Inkguard.Tests.Desktop.Art;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(5, 2, 3, 10 + 2 + 1)]
    [InlineData(1, 6, 3, 6 + 3 + 1)]
    [InlineData(1, 1, 1, 1)]
    public void LevelsHalveDownToOnePixel(int width, int height, int levels, int pixels)
    {
        int length = MipChain.Length(width, height, out int built);

        Assert.Equal(levels, built);
        Assert.Equal(pixels * 4, length);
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
        Assert.Equal(new byte[] { 64, 64, 64, 64 }, chain[16..]);
    }
}

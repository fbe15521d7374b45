namespace Tumbleshot.Desktop.Tests;

/// <summary>How a page's texels are made ready for the driver, which keeps them in the window's own order.</summary>
public sealed class PagesTests
{
    [Fact]
    public void RedAndBlueTradePlacesInEveryTexelAndGreenAndAlphaStay()
    {
        // Odd in length, so that the texels past the last whole vector are turned too.
        uint[] texels = [.. Enumerable.Range(0, 37).Select(i => 0x80402010u + (uint)i * 0x01010101u)];
        uint[] turned = [.. texels];
        Pages.SwapRedAndBlue(turned);

        for (int i = 0; i < texels.Length; i++)
        {
            uint texel = texels[i];
            Assert.Equal((texel & 0xFF00FF00) | ((texel >> 16) & 0xFF) | ((texel & 0xFF) << 16), turned[i]);
        }

        Pages.SwapRedAndBlue(turned);
        Assert.Equal(texels, turned);
    }
}

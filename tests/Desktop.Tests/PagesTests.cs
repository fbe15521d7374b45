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

    [Fact]
    public void APageComesInBandsOfWholeRowsTopFirstAndOnlyAFewAreUnpackedAhead()
    {
        using var folder = new PageFolder(2048, 300);
        using var told = new SemaphoreSlim(0);
        var bands = PageBands.Start(folder.Page, folder.Path, told);

        // Nothing is taken for a while: the other thread must stop a few bands ahead rather than unpack the whole page.
        Thread.Sleep(300);
        Assert.Equal(PageBands.Ahead, bands.Waiting);

        var expected = folder.Texels.ToArray();
        Pages.SwapRedAndBlue(expected);
        int next = 0;
        while (!bands.Whole)
        {
            var band = Take(bands, told);
            Assert.Equal(next, band.Top);
            Assert.Equal(2048, band.Width);
            Assert.True(band.Rows <= bands.RowsPerBand && band.Rows < 300);
            Assert.True(band.Texels.SequenceEqual(expected.AsSpan(next * 2048, band.Rows * 2048)), $"the band at row {next}");
            Assert.InRange(bands.Waiting, 0, PageBands.Ahead);
            next += band.Rows;
            bands.Return(band);
        }

        Assert.Equal(300, next);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("not packed")]
    public void ADamagedPageFailsByItsFileNameOnceTheBandsBeforeTheFaultAreTaken(string damage)
    {
        using var folder = new PageFolder(2048, 300);
        byte[] whole = File.ReadAllBytes(folder.File);
        File.WriteAllBytes(folder.File, damage == "cut short" ? whole[..(whole.Length / 2)] : [.. whole.Select(b => (byte)~b)]);
        using var told = new SemaphoreSlim(0);
        var bands = PageBands.Start(folder.Page, folder.Path, told);

        var error = Assert.Throws<InvalidDataException>(TakeAll);
        Assert.StartsWith(folder.File + ": ", error.Message);
        Assert.False(bands.Whole);

        void TakeAll()
        {
            while (!bands.Whole) bands.Return(Take(bands, told));
        }
    }

    private static PageBands.Band Take(PageBands bands, SemaphoreSlim told)
    {
        PageBands.Band band;
        while (!bands.TryTake(out band)) Assert.True(told.Wait(TimeSpan.FromSeconds(10)), "no band came");
        return band;
    }

    /// <summary>A page of texels that differ from row to row and along each, written as the content build writes it.</summary>
    private sealed class PageFolder : IDisposable
    {
        public PageFolder(int width, int height)
        {
            Path = Directory.CreateTempSubdirectory("tumbleshot-bands-").FullName;
            Directory.CreateDirectory(System.IO.Path.Combine(Path, "art"));
            Page = new Engine.AtlasPage("sheet", width, height);
            Texels = [.. Enumerable.Range(0, width * height).Select(i => (uint)i * 2654435761u)];
            Page.WritePixels(Path, System.Runtime.InteropServices.MemoryMarshal.AsBytes(Texels.AsSpan()));
        }

        public string Path { get; }

        public Engine.AtlasPage Page { get; }

        public uint[] Texels { get; }

        public string File => System.IO.Path.Combine(Path, "art", "sheet.page");

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}

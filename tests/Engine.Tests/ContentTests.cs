namespace Tumbleshot.Engine.Tests;

public sealed class ContentTests : EngineTest
{
    [Fact]
    public void AnInstanceIsItsTemplateWithOverrides()
    {
        var root = Create("""
            children:
              - use: lamp
              - repeat: 2
                use: lamp
                name: tall-$i
                $reach: $(i + 4)
                BoxCollider: { trigger: true }
                with: { shade: none, bulb: { tag: Player } }
            """);

        Assert.Equal(
            ["lamp 6 False 3 bulb+shade", "tall-0 8 True 4 bulbPlayer", "tall-1 10 True 5 bulbPlayer"],
            root.Children.Select(lamp => $"{lamp.Name} {lamp.Get<BoxCollider>().Size.X} {lamp.Get<Collider>().Trigger} {lamp["bulb"].Y} "
                + string.Join('+', lamp.Children.Select(child => child.Name + child.Tag))));
    }

    [Theory]
    [InlineData("Slip: ", "Slip")]
    [InlineData("slip: 1", "slip")]
    [InlineData("Probe: { slip: 1 }", "slip")]
    [InlineData("Probe: { friend: slip }", "slip")]
    [InlineData("Body: { mass: slip }", "slip")]
    [InlineData("Body: { kind: slip }", "slip")]
    [InlineData("Body: { mass: NaN }", "NaN")]
    [InlineData("Button: { click: Probe.Slip }", "Slip")]
    [InlineData("SpriteRenderer: { sprite: slip }", "slip")]
    [InlineData("AudioSource: { clip: slip }", "slip")]
    [InlineData("Skeleton: { data: doll, animation: slip }", "slip")]
    [InlineData("Skeleton: { data: doll, skins: slip }", "slip")]
    [InlineData("Skeleton: ", "data")]
    [InlineData("tag: slip", "slip")]
    [InlineData("layer: slip", "slip")]
    [InlineData("use: slip", "slip")]
    [InlineData("at: [$slip, 0]", "slip")]
    [InlineData("use: lamp, $slip: 1", "slip")]
    [InlineData("use: lamp, with: { slip: none }", "slip")]
    public void AMistakeIsRefusedWithItsFileLineAndName(string mistake, string name)
    {
        var template = new Template("root", Yaml.Parse($"name: root\nchildren:\n  - {{ {mistake} }}", "test.yaml"));

        var error = Assert.Throws<ContentException>(() =>
        {
            foreach (var component in template.Build().AllBelow<Component>(includeInactive: true)) component.Check();
        });

        Assert.StartsWith("test.yaml(3): ", error.Message);
        Assert.Contains(name, error.Message[14..]);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("not packed")]
    public void ADamagedArtPageIsRefusedByItsFileName(string damage)
    {
        string folder = Directory.CreateTempSubdirectory("tumbleshot-page-").FullName;
        try
        {
            var page = new AtlasPage("sheet", 16, 16);
            Directory.CreateDirectory(Path.Combine(folder, "art"));
            page.WritePixels(folder, new byte[16 * 16 * 4]);
            string file = Path.Combine(folder, "art", "sheet.page");
            byte[] whole = File.ReadAllBytes(file);
            File.WriteAllBytes(file, damage == "cut short" ? whole[..(whole.Length / 2)] : [.. whole.Select(b => (byte)~b)]);

            using var pixels = page.OpenPixels(folder);
            var error = Assert.Throws<InvalidDataException>(() => pixels.ReadExactly(new byte[16 * 16 * 4]));
            Assert.StartsWith(file + ": ", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ALoadIsSharedByAllWhoAskAndAFailedOneUntilItIsForgotten()
    {
        var provider = new CountingProvider();
        Catalogue.Provider = provider;

        var first = Catalogue.LoadTemplate("lamp");
        Step(2);
        Assert.NotNull(first.Error);
        Assert.All(Enumerable.Range(0, 3), _ => Assert.Same(first, Catalogue.LoadTemplate("lamp")));
        Step(2);
        Assert.Equal(1, provider.Provided);

        Catalogue.Forget("lamp");
        provider.Holds = true;
        var again = Catalogue.LoadTemplate("lamp");
        Step(2);
        Catalogue.Forget("lamp");
        Assert.Same(again, Catalogue.LoadTemplate("lamp"));
        Assert.Equal((2, null), (provider.Provided, again.Error));
    }

    private sealed class CountingProvider : IBundleProvider
    {
        public int Provided { get; private set; }
        public bool Holds { get; set; }

        public IBundleResource Provide(BundleLoad load)
        {
            Provided++;
            if (Holds) load.Succeed(new Library { [load.Info.Name] = Yaml.Parse("children: []") });
            else load.Fail("The server is away.");
            return null!;
        }
    }
}

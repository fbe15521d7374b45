namespace Tumbleshot.Game.Tests.Core;

public sealed class TroubleTests
{
    [Theory]
    [InlineData("disk", "Progress cannot be saved")]
    [InlineData("settings", "settings.json is damaged")]
    [InlineData("bundle", "This level cannot be loaded")]
    public void ATroubleIsToldOnceAndCostsNoProgress(string trouble, string told)
    {
        using var host = new Host().WithSave(("map-level", 0), ("user-coin", 77));
        string obstacle = Path.Combine(host.DataFolder, "save.json.tmp");
        host.ExpectedErrors.Add("Progress cannot be saved");
        if (trouble == "disk") Directory.CreateDirectory(obstacle);
        if (trouble == "settings") File.WriteAllText(Path.Combine(host.DataFolder, Settings.FileName), "{ oops");

        var shown = new List<string>();
        bool showing = false;
        host.Watcher = () =>
        {
            var banner = Scenes.Find<TroubleNotice>()!.m_banner;
            if (banner.Node.Active && !showing) shown.Add(banner.m_text.Text);
            showing = banner.Node.Active;
        };
        host.Launch();
        if (trouble == "bundle") Catalogue.Provider = null;
        // The save is written on a thread of its own, and so in real time.
        host.Until(() => shown.Count > 0, 600);
        Store.Flush();
        host.Wait(12);
        Assert.Contains(told, Assert.Single(shown));

        host.Watcher = null;
        host.Launch().Step();
        Assert.Equal((1, 77), (MainModel.GetMapLevel(), MainModel.totalCoin));
    }
}

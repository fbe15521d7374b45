/*
 * Breaks one thing per case (the disk, the settings, the level provider or the save), launches the
 * game and checks that a single notice with the expected words appears. A second launch then
 * checks which progress survived. Order matters: files are damaged before the first launch, the
 * provider and the folder only after it, and the folder is back in place before the second.
 */
namespace Tumbleshot.Game.Tests.Core;

public sealed class TroubleTests
{
    [Theory]
    [InlineData("disk", "Progress cannot be saved")]
    [InlineData("settings", "settings.json is damaged")]
    [InlineData("bundle", "This level cannot be loaded")]
    [InlineData("save", "Progress was restored from the backup.")]
    [InlineData("saves", "Your progress could not be read, and the game starts afresh.")]
    public void ATroubleIsToldOnceAndCostsNoProgressThatCouldBeKept(string trouble, string told)
    {
        using var host = new Host().WithSave(("map-level", 0), ("user-coin", 77));
        string save = Path.Combine(host.DataFolder, "save.json");
        host.ExpectedErrors.Add("Progress cannot be saved");
        if (trouble == "settings") File.WriteAllText(Path.Combine(host.DataFolder, Settings.FileName), "{ oops");
        // The good save moves to the backup name before a broken one takes its place, so "save"
        // has something to restore from. "saves" skips this step and ends at (0, 0).
        if (trouble == "save") File.Move(save, save + ".bak");
        if (trouble is "save" or "saves") File.WriteAllText(save, "{ oops");

        var shown = new List<string>();
        // Remembers the last state, so that only the change from hidden to shown is recorded. A
        // notice that stays up for many frames counts once, and one that comes back counts twice
        // and fails the test.
        bool showing = false;
        host.Watcher = () =>
        {
            var banner = Scenes.Find<TroubleNotice>()!.m_banner;
            if (banner.Node.Active && !showing) shown.Add(banner.m_text.Text);
            showing = banner.Node.Active;
        };
        host.Launch();
        if (trouble == "bundle") Catalogue.Provider = null;
        if (trouble == "disk") InTheWay(host.DataFolder);
        // The save is written on a thread of its own, and so in real time.
        host.Until(() => shown.Count > 0, 600);
        Store.Flush();
        // Leaves time for a second notice to turn up before the count is checked.
        host.Wait(12);
        if (trouble == "disk") OutOfTheWay(host.DataFolder);
        Assert.Contains(told, Assert.Single(shown));

        host.Watcher = null;
        host.Launch().Step();
        // A stored map-level of 0 reads back as 1, because the saved number is the last level won.
        Assert.Equal(trouble == "saves" ? (0, 0) : (1, 77), (MainModel.GetMapLevel(), MainModel.totalCoin));
    }

    /// <summary>A file where the folder was: no save can be written, nor anything there be set aside.</summary>
    private static void InTheWay(string folder)
    {
        Directory.Move(folder, folder + ".away");
        File.WriteAllText(folder, "");
    }

    private static void OutOfTheWay(string folder)
    {
        File.Delete(folder);
        Directory.Move(folder + ".away", folder);
    }
}

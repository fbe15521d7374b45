namespace Tumbleshot.Game;

// The row of levels that leads to the next boss.
public sealed partial class MainScene
{
    public Node m_levelProgress = null!;
    public Image m_bossAvatar = null!;

    /// <summary>A level that is passed, the current one, and one to come.</summary>
    public Sprite[] m_spriteLevels = null!;

    /// <param name="current">The level due: after a level played out of turn, the one after it (or it again), not the saved one.</param>
    private void InitLevelProgress(int current)
    {
        var campaign = LevelConfig.instance;
        // A boss without a portrait leaves the skull beneath in view.
        m_bossAvatar.Show(ConfigLoader.GetBossAvatar(campaign.GetNextBossName(current)));
        m_levelProgress["boss/skull"].Active = m_bossAvatar.Sprite is null;

        var row = m_levelProgress["nodes"];
        for (int level = campaign.GetLastBossLevel(current), boss = campaign.GetNextBossLevel(current); level < boss; level++)
        {
            string name = campaign.GetLevelName(campaign.GetRealLevelIndex(level));
            string kind = LevelConfig.IsBonusLevel(name) ? "bonus" : LevelConfig.IsSkinLevel(name) ? "skin" : "normal";
            var stop = row[$"node-{kind}"].Copy();
            stop.Active = true;
            (stop.Find("bg") ?? stop).Get<Image>().Sprite = m_spriteLevels[Math.Sign(level - current) + 1];
        }
    }
}

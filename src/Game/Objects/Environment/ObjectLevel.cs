namespace Tumbleshot.Game;

/// <summary>The lettering on the sign that names the level.</summary>
public sealed class ObjectLevel : Component
{
    public Label m_text = null!;

    protected override void OnStart()
    {
        var (levels, level) = (LevelConfig.instance, MainModel.mapLevel);
        bool bonus = LevelConfig.IsBonusLevel(levels.GetLevelName(levels.GetRealLevelIndex(level)));
        m_text.Text = bonus ? "Bonus" : level == 0 ? "Tutorial" : $"Level {level}";
    }
}

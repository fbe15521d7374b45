/*
 * Stops at the first unmet demand by throwing an error that carries the level's key, so the
 * demands and levels after it go unchecked.
 */
namespace Tumbleshot.Game;

/// <summary>Refuses a level that could not be begun or could not be won.</summary>
public sealed class LevelRule : IContentRule
{
    public void Check(IReadOnlyDictionary<string, Node> bundled)
    {
        foreach (var (key, level) in bundled)
        {
            Demand(Count<Player>() == 1, "one hero");
            Demand(Count<LevelCamera>() == 1, "one camera rig");
            Demand(level.Subtree().Any(node => node.HasTag("effect")), "an effect layer");
            Demand(Count<ILevelEnd>() > 0, "a home, a cage or a rescue cutscene");
            Demand(
                LevelConfig.IsBossLevel(key) || Count<ObjectStar>() + Count<ObjectBall>() > 0,
                "a star or a captive ball, or play never begins");

            // Switched-off nodes count as well, so a second hero that is inactive still breaks the
            // demand for exactly one.
            int Count<T>() where T : class => level.AllBelow<T>(includeInactive: true).Count();

            void Demand(bool holds, string what)
            {
                if (!holds) throw level.Source!.Error($"'{key}' needs {what}");
            }
        }
    }
}

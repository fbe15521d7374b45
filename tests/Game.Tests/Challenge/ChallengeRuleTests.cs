/*
 * Feeds faulty stages and challenge lists to ChallengeRule.Check and expects a ContentException
 * whose message names the problem. Stages are built from a line of YAML, challenge lists in code,
 * and both are checked against the store's configuration.
 */
namespace Tumbleshot.Game.Tests.Challenge;

public sealed class ChallengeRuleTests : IDisposable
{
    private const string Paid = "{ idWeapon: 2 }", Free = "{ isFree: true, idWeapon: 2 }";
    /// <summary>
    /// The brace opened here is closed by the doubled brace at the end of the rows that use it.
    /// </summary>
    private const string Columns = "use: weapon-booster, ObjectGachaBooster: { m_weapons: ";

    private readonly Host _host = new Host().LaunchMenu();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData($"{Columns}[{Paid}, {Paid}, {Paid}, {Free}] }}", "a free column")]
    [InlineData($"{Columns}[{Free}, {Paid}] }}", "3 columns")]
    [InlineData("use: weapon-booster, $best: []", "an empty column")]
    [InlineData("use: weapon-booster, $best: 31", "no weapon 31")]
    [InlineData("use: cage", "a cage")]
    public void AFaultyStageIsRefused(string node, string problem)
    {
        var stage = new Template("stage", Yaml.Parse($"children: [{{ {node} }}]")).Build();
        Assert.Contains(problem, Assert.Throws<ContentException>(() => ChallengeRule.Check(stage, MainModel.storeConfig)).Message);
    }

    /// <summary>
    /// A row departs in one value from "0", 5, "a", 2: four stages, an id that is not its place in
    /// the list, a stage other than challenge-a, or a weapon the store lacks.
    /// </summary>
    [Theory]
    [InlineData("0", 4, "a", 2, "five stages")]
    [InlineData("1", 5, "a", 2, "the id")]
    [InlineData("0", 5, "b", 2, "challenges/b.yaml")]
    [InlineData("0", 5, "a", 31, "a reward")]
    public void AFaultyChallengeIsRefused(string id, int stages, string level, int weapon, string problem)
    {
        LevelInfo[] levels = [.. Enumerable.Repeat(new LevelInfo { levelRandoms = [level] }, stages)];
        ChallengeConfig[] list = [new() { id = id, levels = levels, rewardChallenge = RewardChallenge.Weapon, reward = weapon }];
        var error = Assert.Throws<ContentException>(() => ChallengeRule.Check(list, ["challenge-a"], MainModel.storeConfig));
        Assert.Contains(problem, error.Message);
    }
}

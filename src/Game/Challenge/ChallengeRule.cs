/*
 * Checks the challenge data against the content it refers to, and throws at the first thing that
 * does not hold. The entry point reads the store and the campaign scene's list of challenges and
 * hands them to one overload, which looks at ids, stages, level names and rewards. Each bundled
 * node whose key has the challenge prefix goes to the other, which looks at its level ends and
 * weapon rolls. Nothing is returned, so passing means coming back without an exception.
 */
namespace Tumbleshot.Game;

/// <summary>Refuses a challenge that could not be played to its prize, and a weapon roll that could not be left.</summary>
public sealed class ChallengeRule : IContentRule
{
    public void Check(IReadOnlyDictionary<string, Node> bundled)
    {
        var store = Json.Read<StoreConfig>(Assets.Text("store.json"));
        var campaign = Assets.Scene(Launcher.FirstScene).Build().Below<LevelConfig>(includeInactive: true)!;
        Check(campaign.challenges, [.. bundled.Keys], store);
        foreach (var (key, stage) in bundled)
        {
            if (key.StartsWith(LevelManager.ChallengePrefix, StringComparison.Ordinal)) Check(stage, store);
        }
    }

    /// <param name="keys">Those of the levels and stages that there are.</param>
    public static void Check(ChallengeConfig[] challenges, HashSet<string> keys, StoreConfig store)
    {
        foreach (var (index, challenge) in challenges.Index())
        {
            // Ids are compared as text with the position in the array, so the third challenge must
            // have the id "2", and reordering the array means renumbering.
            Demand(challenge.id == $"{index}", $"the id \"{index}\"");
            Demand(challenge.levels.Length == GameConstant.DEFAULT_MAX_LEVEL_CHALLENGE, "five stages");
            Demand(challenge.levels.All(stage => stage.levelRandoms.Count > 0), "a level for every stage");
            foreach (string name in challenge.levels.SelectMany(stage => stage.levelRandoms))
            {
                Demand(keys.Contains(LevelManager.ChallengePrefix + name), $"the file challenges/{name}.yaml");
            }

            // The reward is an id for skins and weapons but an amount for coins: skin 4 needs the
            // hero skin "4", while coins need only be above 0.
            bool exists = challenge.rewardChallenge switch
            {
                RewardChallenge.Skin => Assets.Skeleton("hero").HasSkin($"{challenge.reward}"),
                RewardChallenge.Weapon => store.GetWeapon(challenge.reward) is not null,
                _ => challenge.reward > 0,
            };
            Demand(exists, "a reward that exists");

            void Demand(bool holds, string what)
            {
                if (!holds) throw Assets.Library.Require("config/campaign").Require("challenges").Error($"challenge {index} needs {what}");
            }
        }
    }

    public static void Check(Node stage, StoreConfig store)
    {
        // A rescue would settle the stage as a level of the campaign.
        if (stage.AllBelow<ILevelEnd>(includeInactive: true).FirstOrDefault(end => end is not ObjectHome) is Component cage)
        {
            throw cage.Problem("a challenge stage ends at a home, never with a cage or a rescue");
        }

        foreach (var booster in stage.AllBelow<ObjectGachaBooster>(includeInactive: true))
        {
            // The count comes from the panel's own template, since PanelGachaChallenge reads one
            // entry for each of its columns and would run past the end of a shorter list. Entries
            // beyond that count are not shown, and go unchecked.
            int shown = Assets.Template("weapon-roll").Build().Get<PanelGachaChallenge>().m_rollBoosters.Length;
            var columns = booster.m_weapons.Take(shown).ToList();
            if (columns.Count < shown) throw booster.Problem($"needs {shown} columns");
            if (!columns.Exists(column => column.isFree)) throw booster.Problem("needs a free column");
            // RollBoosterChallenge gives up on a column without candidates before it spins, so
            // there would be nothing in it to claim.
            if (columns.Exists(column => column.idWeapon.Count == 0)) throw booster.Problem("has an empty column");
            foreach (int id in columns.SelectMany(column => column.idWeapon))
            {
                if (store.GetWeapon(id) is null) throw booster.Problem($"there is no weapon {id}");
            }
        }
    }
}

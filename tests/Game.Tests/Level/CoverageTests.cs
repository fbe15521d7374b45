/*
 * Guards against content that no test reaches: each campaign level needs a route, and each
 * component type must be placed somewhere. The second test walks the object graph from the loaded
 * levels, the scenes and the game configuration, collects the component types it meets and
 * compares them with the concrete ones in the game's assembly.
 */
namespace Tumbleshot.Game.Tests.Level;

public sealed class CoverageTests
{
    [Fact]
    public void EveryLevelOfTheCampaignHasARoute()
    {
        using var host = new Host().Launch();
        host.Step();
        Assert.Equal(Route.LevelNames, LevelConfig.instance.levels.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EveryComponentIsMetInPlay()
    {
        using var host = new Host().LaunchAt("tutorial");
        // Campaign levels have a "level-" prefix in the catalogue, and other routes are loaded
        // under their plain name.
        var levels = Route.Names.Select(name => Catalogue.LoadTemplate(Route.LevelNames.Contains(name) ? $"level-{name}" : name)).ToList();
        host.Until(() => levels.TrueForAll(level => level.IsDone));

        // Not Assets.TemplatesInUse, which holds whatever other tests have asked for too.
        var (placed, seen) = (new HashSet<Type>(), new HashSet<object>());
        var roots = levels.Select(level => level.Result!).Concat(Assets.Library.Names("scenes").Select(Assets.Scene));
        foreach (object root in roots.Append<object>(ConfigLoader.instance.gameConfig!)) Visit(root);

        var unplaced = typeof(Launcher).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(Component)) && !placed.Contains(type))
            .Select(type => type.Name).Order(StringComparer.Ordinal);
        string[] addedByCode = ["CoroutineHelper", "CutsceneFastForward", "SceneTransition", "TrackingManager"];
        // The list is exact in both directions: a new component that is placed nowhere fails the
        // test, and so does placing one of these two without removing it here.
        Assert.Equal(["ObjectBoss7", "ObjectMonsterFly4"], unplaced.Except(addedByCode));

        void Visit(object? thing)
        {
            // Remembering what was seen ends the walk where objects refer back to each other.
            if (thing is null or string or ValueType || !seen.Add(thing)) return;
            if (thing is Component) placed.Add(thing.GetType());

            // A template is built to get at its components, inactive ones included. A collection
            // yields its items, and anything else its public instance fields, so a template held
            // only in a private field is not followed.
            IEnumerable<object?> held = thing switch
            {
                Template template => template.Build().AllBelow<Component>(includeInactive: true),
                System.Collections.IEnumerable items => items.Cast<object>(),
                _ => thing.GetType().GetFields().Where(field => !field.IsStatic).Select(field => field.GetValue(thing)),
            };
            foreach (object? next in held) Visit(next);
        }
    }
}

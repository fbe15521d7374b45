namespace Tumbleshot.Game.Tests;

/// <summary>The real game with a small level, written on the spot, in place of the tutorial.</summary>
public static class Stage
{
    /// <summary>Flat ground at height 2, forty long, with the hero at 5.5.</summary>
    public const string Flat = """
        .....H..................................
        ########################################
        ########################################
        """;

    public static Player Hero => Scenes.Find<Player>()!;

    /// <summary>Launches into a meadow level with this grid and these further nodes, and runs until its iris is open.</summary>
    /// <param name="children">A list of nodes, such as "{ use: walker, at: [12, 2] }, { use: coin, at: [8, 3] }".</param>
    public static Host Enter(string children = "", string terrain = Flat, params (string Key, object Value)[] save)
    {
        string grid = string.Concat(terrain.Split('\n').Select(row => $"  {row}\n"));
        return EnterLevel($"use: level-meadow\nterrain: |\n{grid}children: [{{ use: star, at: [-9, 0] }}, {children}]", save);
    }

    /// <summary>The same for a whole level file.</summary>
    public static Host EnterLevel(string yaml, params (string Key, object Value)[] save)
    {
        var host = new Host().WithSave(save).Launch();
        Catalogue.Provider = new OneLevel(yaml);
        host.UntilRaised(GameController.readyEvent);
        return host;
    }

    public static void UntilRaised(this Host host, Signal signal, float seconds = 20)
    {
        bool raised = false;
        signal.Add(Note);
        host.Until(() => raised, seconds, "a signal");
        signal.Remove(Note);

        void Note() => raised = true;
    }

    /// <summary>Holds keys until something is so, and lets them go.</summary>
    public static void Hold(this Host host, Key keys, Func<bool> until, float seconds = 20)
    {
        host.Keys = keys;
        host.Until(until, seconds, $"the end of holding {keys}");
        host.Keys = Key.None;
    }

    /// <summary>Everything that a signal carries from now on.</summary>
    public static List<T> Record<T>(this Signal<T> signal)
    {
        var heard = new List<T>();
        signal.Add(heard.Add);
        return heard;
    }

    public static List<(T1, T2)> Record<T1, T2>(this Signal<T1, T2> signal)
    {
        var heard = new List<(T1, T2)>();
        signal.Add((first, second) => heard.Add((first, second)));
        return heard;
    }
}

/// <summary>Answers every key of the catalogue with the same level.</summary>
public sealed class OneLevel(string yaml) : IBundleProvider
{
    public IBundleResource Provide(BundleLoad load)
    {
        load.Succeed(new Library { [load.Info.Name] = Yaml.Parse(yaml) });
        // The catalogue hears of the bundle through the load, and never looks at this.
        return null!;
    }
}

namespace Tumbleshot.Playtest;

/// <summary>How one playing of a route ended.</summary>
/// <param name="Failure">Why it was not won; none when it was.</param>
public sealed record Outcome(string Name, string? Failure, float Seconds, int Health, int Coins)
{
    /// <summary>How long its boss lasted, if it has one.</summary>
    public float? FightSeconds { get; init; }

    private string Verdict => Failure is null ? "won " : "LOST";
    private string Fight => FightSeconds is { } seconds ? FormattableString.Invariant($"fight {seconds:0.0} s  ") : "";

    public override string ToString() =>
        FormattableString.Invariant(
            $"{Name,-28} {Verdict} {Seconds,6:0.0} s  health {Health,3}  coins {Coins,4}  {Fight}{Failure}").TrimEnd();
}

/// <summary>A way to win one level, written as intentions in <c>tests/routes/LEVEL.route</c> and played by input alone.</summary>
public sealed class Route
{
    private const string Ending = ".route";

    private readonly (int Line, string[] Words)[] _steps;

    private Route(string name)
    {
        Name = name;
        // A line may hold several steps, with semicolons between them; '#' begins a remark.
        _steps = [.. File.ReadLines(Path.Combine(Folder, name + Ending))
            .SelectMany((line, index) => line.Split('#')[0].Split(';')
                .Select(step => (index + 1, step.Split(' ', StringSplitOptions.RemoveEmptyEntries))))
            .Where(step => step.Item2.Length > 0)];
    }

    public static IEnumerable<string> Names =>
        Directory.GetFiles(Folder, "*" + Ending).Select(file => Path.GetFileNameWithoutExtension(file)).Order(StringComparer.Ordinal);

    /// <summary>Those of the campaign's levels, without the challenge stages.</summary>
    public static string[] LevelNames => [.. Names.Where(name => !name.StartsWith(LevelManager.ChallengePrefix, StringComparison.Ordinal))];

    public string Name { get; }

    /// <summary>Is told where the hero stands after each step, when given.</summary>
    public TextWriter? Trace { get; set; }

    /// <summary>The size of the window in which it is played alone, when that is not the usual one.</summary>
    public Vector2? Window { get; set; }

    /// <summary>The weapon that a player owns by this level, given as "weapon N".</summary>
    public int Weapon => _steps.Select(step => step.Words).FirstOrDefault(words => words[0] == "weapon") is [_, var id] ? int.Parse(id) : 1;

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "routes");

    public static Route Load(string name) => new(name);

    /// <summary>Carries out some steps, with semicolons between them, in a level that is already running.</summary>
    public static void Perform(Host host, string steps)
    {
        using var pilot = new Pilot(host, "steps", null);
        pilot.Begin();
        foreach (string step in steps.Split(';'))
        {
            try
            {
                pilot.Do(step.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            }
            catch (PlaytestException error)
            {
                throw new PlaytestException($"'{step.Trim()}': {error.Message} ({pilot.Whereabouts})");
            }
        }
    }

    /// <summary>Plays the level in a game of its own, from a save that has just reached it.</summary>
    /// <param name="album">Takes a picture every few seconds when given.</param>
    public Outcome PlayAlone(Album? album = null, int seed = 1)
    {
        using var host = new Host { Seed = seed };
        if (Window is { } size) Display.Size = size;
        host.LaunchAt(Name, Weapon);
        return Play(host, album);
    }

    /// <summary>Plays the level that the game has just loaded, up to the moment when it starts to leave it.</summary>
    public Outcome Play(Host host, Album? album = null)
    {
        using var pilot = new Pilot(host, Name, album);
        string where = "at the start";
        try
        {
            pilot.Begin();
            foreach (var (line, words) in _steps)
            {
                where = $"line {line} '{string.Join(' ', words)}'";
                if (pilot.HasWon) break;
                pilot.Do(words);
                Trace?.WriteLine($"  {where}: {pilot.Whereabouts}");
            }

            where = "after the last step";
            pilot.End();
            return pilot.Outcome(null);
        }
        catch (PlaytestException error)
        {
            return pilot.Outcome($"{where}: {error.Message}");
        }
    }
}

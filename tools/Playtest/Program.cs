using System.CommandLine;
using Tumbleshot.Desktop;
using Tumbleshot.Playtest;

// The bare window, the yardstick of the first picture, starts as soon as a bare process would, without the commands' setting up.
if (args is [Bench.BareCommand])
{
    BareWindow.Run();
    return 0;
}

// As the game does as it starts, so that what the window holds here is what it holds there.
Heaps.Configure();

var folder = new Argument<string>("DIR") { Description = "Where the pictures go" };

var skeleton = new Argument<string>("SKELETON");
var skins = new Argument<string[]>("SKIN") { Arity = ArgumentArity.ZeroOrMore };
var units = new Option<float>("--units") { Description = "World units to a cell", DefaultValueFactory = _ => 3.5f };
var poses = new Command("poses", "Save pictures of every animation of a skeleton") { folder, skeleton, skins, units };
poses.SetAction(given =>
    Poses.Save(given.GetValue(folder)!, given.GetValue(skeleton)!, given.GetValue(skins) ?? [], given.GetValue(units)));

var names = new Argument<string[]>("NAME") { Description = "Which ones; all unless given", Arity = ArgumentArity.ZeroOrMore };
var seed = new Option<int>("--seed") { Description = "Seeds the game's chance", DefaultValueFactory = _ => 1 };
var trace = new Option<bool>("--trace") { Description = "Say where the hero is after each step" };
var narrow = new Option<bool>("--narrow") { Description = "Play in a window of 4:3" };

var routes = new Command("routes", "Play levels by their routes, and say which are won") { names, seed, trace, narrow };
routes.SetAction(given => PlayRoutes(given, Chosen(given), null));

var shots = new Command(
    "shots", "Save pictures along routes, and of the menu (names that start with 'menu')") { folder, names, seed, trace, narrow };
shots.SetAction(given =>
{
    using var album = new Album(given.GetValue(folder)!);
    string[] chosen = [.. Chosen(given, MenuShots.Names)];
    foreach (string name in chosen.Intersect(MenuShots.Names)) MenuShots.Save(album, name);
    return PlayRoutes(given, chosen.Except(MenuShots.Names), album);
});

var map = new Command("map", "Save pictures of whole levels") { folder, names };
map.SetAction(given =>
{
    using var album = new Album(given.GetValue(folder)!);
    foreach (string level in Chosen(given)) LevelMap.Save(album, level);
});

var campaign = new Command("campaign", "Win every level in order from a first launch, through the real menus") { seed };
campaign.SetAction(given => Campaign.Play(given.GetValue(seed)) ? 0 : 1);

var minutes = new Option<float>("--minutes") { Description = "Of game time", DefaultValueFactory = _ => 10 };
var monkey = new Command("monkey", "Press and click at random, and stop at the first fault") { seed, minutes };
monkey.SetAction(given =>
{
    var player = new Monkey(given.GetValue(seed));
    player.Play(given.GetValue(minutes));
    Console.WriteLine($"No fault. Seconds spent: {string.Join(", ", player.Visits.Select(visit => $"{visit.Key} {visit.Value:0}"))}");
});

var seconds = new Option<float>("--seconds") { Description = "Of game time in each level", DefaultValueFactory = _ => 120 };
var harm = new Command("harm", "Play levels as a plain player holding the keys, and count his hurts and deaths") { names, seconds, seed };
harm.SetAction(given => Harm.Run(Chosen(given), given.GetValue(seconds), given.GetValue(seed)));

var only = new Option<string?>("--level") { Description = "Measure only this level in the window, and the menu" };
var windowOnly = new Option<bool>("--window") { Description = "Measure only the levels named, or all, played in the window" };
var bench = new Command("bench", "Measure speed and memory; NAME picks the levels played in the window") { only, names, windowOnly };
bench.SetAction(given => Bench.Run(given.GetValue(only), given.GetValue(names), given.GetValue(windowOnly)));
var redrawSeconds = new Option<float>("--seconds") { Description = "Of the idle menu", DefaultValueFactory = _ => 20 };
var redraw = new Command("redraw", "Check that pictures drawn only where they changed are those drawn whole") { names, redrawSeconds };
redraw.SetAction(given =>
    Redraw.Check(given.GetValue(names) is { Length: > 0 } chosen ? chosen : ["tutorial", "snow-4"], given.GetValue(redrawSeconds)) ? 0 : 1);
var level = new Argument<string>("LEVEL");
var popups = new Option<bool>("--popups");
var visit = new Command(Bench.VisitCommand) { level, popups };
visit.Hidden = true;
visit.SetAction(given => Bench.Visit(given.GetValue(level)!, given.GetValue(popups)));
var bare = new Command(Bench.BareCommand) { Hidden = true };
bare.SetAction(_ => BareWindow.Run());

var kills = new Command("kills", "Kill a process again and again while it saves, and see what is left each time");
kills.SetAction(_ => Kills.Run() ? 0 : 1);
var victim = new Command(Kills.VictimCommand) { folder };
victim.Hidden = true;
victim.SetAction(given => Kills.SaveUntilKilled(given.GetValue(folder)!));

try
{
    var root = new RootCommand("Plays Tumbleshot without a player.")
    {
        routes, campaign, monkey, harm, bench, redraw, visit, bare, kills, victim, shots, map, poses,
    };
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception error) when (error is PlaytestException or NoDisplayException)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}

IEnumerable<string> Chosen(ParseResult given, params IEnumerable<string> more) =>
    given.GetValue(names) is [_, ..] some ? some : Route.Names.Concat(more);

int PlayRoutes(ParseResult given, IEnumerable<string> chosen, Album? album)
{
    int lost = 0;
    foreach (string name in chosen)
    {
        var route = Route.Load(name);
        route.Trace = given.GetValue(trace) ? Console.Out : null;
        if (given.GetValue(narrow)) route.Window = new Vector2(960, 720);
        var outcome = route.PlayAlone(album, given.GetValue(seed));
        Console.WriteLine(outcome);
        if (outcome.Failure is not null) lost++;
    }

    return lost == 0 ? 0 : 1;
}

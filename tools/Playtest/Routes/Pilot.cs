/*
 * Plays one level frame by frame from the steps of a route. Begin must come first, since it finds
 * the hero that the rest reads; Do then turns each step into a movement or a wait, and End runs on
 * until the game quits the level. Steps come down to Hold or Until, which advance the game through
 * Frame and Step, where firing, pictures, cutscenes and the hero's death are handled. Handlers on
 * the game's events record the win and the quit, and a win cuts short whatever step is running.
 * Failures surface as PlaytestException.
 */
using System.Globalization;

namespace Tumbleshot.Playtest;

/// <summary>A player's hands. It looks at the level as a player could, and acts only through keys and clicks.</summary>
internal sealed partial class Pilot : IDisposable
{
    /// <summary>
    /// Seconds of Time.RealNow, not of Time.Now, before a wait counts as stuck.
    /// </summary>
    private const float Patience = 40;

    private readonly Host _host;
    private readonly string _name;
    private readonly Album? _album;
    private Player _hero = null!;
    private PlayerTarget _aim = null!;
    private bool _firing = true;
    private bool _left;
    /// <summary>
    /// Stays in force for later boards until another "answer" step replaces it.
    /// </summary>
    private string? _answer;
    private float _began, _nextPicture;
    private int _pictures;
    /// <summary>
    /// Null until the win, so it also serves as the flag behind HasWon.
    /// </summary>
    private (float Seconds, int Health, int Coins)? _atWin;

    /// <summary>
    /// The events belong to GameController, not to this pilot, so Dispose has to take the handlers
    /// off again or they would go on being called for later levels.
    /// </summary>
    public Pilot(Host host, string name, Album? album)
    {
        (_host, _name, _album, _began) = (host, name, album, Time.Now);
        GameController.finishEvent.Add(OnFinish);
        GameController.rescueEvent.Add(OnWin);
        GameController.quitEvent.Add(OnQuit);
    }

    public float SecondsBetweenPictures { get; set; } = 4;
    public bool HasWon => _atWin is not null;
    public string Whereabouts => FormattableString.Invariant($"hero at {X:0.0}, {_hero.Node.Y:0.0} with health {MainModel.health}");

    private float X => _hero.Node.X;
    private (float Seconds, int Health, int Coins) Tally =>
        (Time.Now - _began, MainModel.health, MainModel.levelCoin * GameConstant.COIN_RATIO);

    public void Begin()
    {
        // The clock is set again once the hero is there, so loading does not count towards the
        // seconds reported.
        _host.Until(() => Scenes.Find<Player>() is not null);
        (_hero, _aim, _began) = (Scenes.Find<Player>()!, Scenes.Find<PlayerTarget>()!, Time.Now);
        _nextPicture = Time.Now + 2;
        Hold(Key.None, 1.9f);
    }

    /// <summary>Carries out one step of a route. A place is an x, or the name of a node that may be on the move.</summary>
    public void Do(string[] words)
    {
        switch (words)
        {
            // Nothing to do here: Route.Weapon reads this step before the launch, and it goes into
            // the save.
            case ["weapon", _]: break;
            case ["go", var place]: Roll(Place(place), fight: true); break;
            case ["run", var place]: Roll(Place(place), fight: false); break;
            // X is read once, so he steers back to where he stood when the step began.
            case ["jump"]: Jump(Place(X)); break;
            case ["jump", var place]: Jump(Place(place)); break;
            case ["leap", var place]: Leap(Place(place)); break;
            case ["land"]: Land(Place(X)); break;
            case ["land", var place]: Land(Place(place)); break;
            case ["clear"]: Clear(); break;
            // One frame of the key turns him before he stands and shoots.
            case ["clear", var way]: Hold(Keys(way), Time.Step); Clear(); break;
            case ["fight", .. var options]: Fight(options); break;
            case ["gather"]: Gather(); break;
            case ["defend", "until", .. var condition]: Until(Condition(condition), FaceNearestMonster); break;
            // Off also makes CanHit false, so "go" no longer stops for targets.
            case ["fire", "on" or "off"]: _firing = words[1] == "on"; break;
            case ["answer", "ok" or "cancel"]: _answer = words[1]; break;
            case ["wait", var seconds]: Hold(Key.None, Number(seconds)); break;
            case ["hold", var keys, var seconds]: Hold(Keys(keys), Number(seconds)); break;
            case ["until", .. var condition]: Until(Condition(condition), () => Key.None); break;
            case ["hold", var keys, "until", .. var condition]: Until(Condition(condition), () => Keys(keys)); break;
            // Outside Step nothing renews the keys, so the last frame's would still be held during
            // the click.
            case ["click", var path]: _host.Keys = Key.None; _host.Click(path); break;
            case ["picture"]: Picture(); break;
            case ["pictures", var seconds]: SecondsBetweenPictures = Number(seconds); break;
            default: throw new PlaytestException("there is no such step");
        }
    }

    public void End()
    {
        _host.Keys = Key.None;
        for (float began = Time.RealNow; !_left; Frame(Key.None))
        {
            if (Time.RealNow - began > Patience) throw new PlaytestException("the level has not ended");
        }

        if (!HasWon) throw new PlaytestException("the level ended without a win");
    }

    /// <summary>
    /// After a win the figures are those of that moment: won at 62 s and left at 66 s, it reports
    /// 62.
    /// </summary>
    public Outcome Outcome(string? failure)
    {
        var (seconds, health, coins) = _atWin ?? Tally;
        // A failure can come before Begin has found the hero, and then there is no position to
        // give.
        if (failure is not null && _hero.Exists())
        {
            failure += $" ({Whereabouts})";
            if (_album is not null && _host.Picture is not null) _album.Save(_host, $"{_name}-lost");
        }

        return new Outcome(_name, failure, seconds, health, coins) { FightSeconds = _fightSeconds };
    }

    public void Dispose()
    {
        _host.Keys = Key.None;
        GameController.finishEvent.Remove(OnFinish);
        GameController.rescueEvent.Remove(OnWin);
        GameController.quitEvent.Remove(OnQuit);
    }

    private static float Number(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out float number)
            ? number
            : throw new PlaytestException($"'{text}' is not a number");

    /// <summary>
    /// "right+jump" starts from Key.None, adds Key.Right, then Key.Space.
    /// </summary>
    private static Key Keys(string names) => names.Split('+').Aggregate(Key.None, (keys, name) => keys | name switch
    {
        "left" => Key.Left,
        "right" => Key.Right,
        "jump" => Key.Space,
        "fire" => Key.S,
        _ => throw new PlaytestException($"'{name}' is not a key"),
    });

    private static Func<float> Place(float x) => () => x;

    /// <summary>The active node whose path ends so, and of several the nearest.</summary>
    private Node? Find(string path) => Scenes.Root.Subtree()
        .Where(node => node.ActiveInTree && path.EndsWith(node.Name, StringComparison.Ordinal)
            && $"/{node.Path}".EndsWith($"/{path}", StringComparison.Ordinal))
        .MinBy(node => Vector2.Distance(node.Position, _hero.Node.Position));

    private Node Require(string path) => Find(path) ?? throw new PlaytestException($"there is no '{path}'");

    /// <summary>
    /// "-3.5" is a fixed x; a name is looked up once, at the start of the step, but its x is read
    /// anew in each frame, so a moving node is followed. The pattern matches any node, so the null
    /// is never returned.
    /// </summary>
    private Func<float> Place(string text) =>
        !char.IsLetter(text[0]) ? Place(Number(text)) : Require(text) is var node ? () => node.X : null!;

    private Func<bool> Condition(string[] words)
    {
        switch (words)
        {
            case [var path, "gone"]:
                // Watches the one node found now; if there is none, the condition holds at once.
                var going = Find(path);
                return () => going is not { ActiveInTree: true };
            case [var path, "shown"]:
                return () => Find(path) is not null;
            case [var path, "x" or "y", "<" or ">", var limit]:
                var node = Require(path);
                // For "door y < 3", a y of 5 gives true == false, so it waits; 2 gives false ==
                // false, so it is done. Exactly 3 also counts as "<".
                return () => ((words[1] == "x" ? node.X : node.Y) > Number(limit)) == (words[2] == ">");
            default:
                throw new PlaytestException("there is no such condition");
        }
    }

    private void Hold(Key keys, float seconds)
    {
        // Whole frames, rounded: half a frame or less presses nothing.
        for (int frames = (int)MathF.Round(seconds / Time.Step); frames > 0 && !HasWon; frames--) Frame(keys);
    }

    /// <summary>Presses what <paramref name="keys"/> says in each frame, until the step is done or the level is won.</summary>
    private void Until(Func<bool> done, Func<Key> keys, float patience = Patience)
    {
        // The condition is tested before any key is pressed, so a step already fulfilled takes no
        // frame. After a win it is not evaluated at all.
        for (float began = Time.RealNow; !HasWon && !done(); Frame(keys()))
        {
            if (Time.RealNow - began > patience) throw new PlaytestException("it got no further");
        }
    }

    /// <summary>One frame of play. A cutscene that begins in it is sat through, so that it takes nothing from a step's time.</summary>
    private void Frame(Key keys)
    {
        Step(keys);
        for (float began = Time.RealNow; MainModel.inCutscene; Step(Key.None))
        {
            if (Time.RealNow - began > Patience) throw new PlaytestException("the cutscene does not end");
            // Continuing still runs the loop's Step, so the cutscene moves on.
            if (Scenes.Find<CutSceneBoard>() is not { IsAsking: true }) continue;

            _host.Click("board/" + (_answer ?? throw new PlaytestException("a board asks, and no 'answer' step came before")));
            // The board must have closed before the loop looks for one that asks.
            _host.Until(() => !Modal.IsOpen, Patience);
        }
    }

    private void Step(Key keys)
    {
        // Fire is added to whatever the step holds, even Key.None, while the gun has a target.
        _host.Keys = keys | (_firing && _aim.m_target is not null ? Key.S : Key.None);
        if (_album is not null) _host.Picture ??= new DrawList { CutsOpaque = true };
        _host.Step();
        if (Time.Now >= _nextPicture) Picture();
        if (MainModel.paused && Scenes.Find<RollBoosterChallenge>() is not null) TakeFreeWeapon();
        // Until the level is left, a death fails the run, even after the win.
        if (!_left && _hero.isDead) throw new PlaytestException("the hero died");
    }

    /// <summary>A weapon roll stops the game wherever the route has got to, so it needs no step.</summary>
    private void TakeFreeWeapon()
    {
        _host.Keys = Key.None;
        // The roll may be showing before a free column has its config, and only such a column can
        // be claimed.
        _host.Until(() => Offer() is not null);
        Picture();
        _host.Click($"{Offer()!.Node.Name}/claim");

        static RollBoosterChallenge? Offer() =>
            Scenes.FindAll<RollBoosterChallenge>().FirstOrDefault(column => column is { IsFree: true, config: not null });
    }

    private void Picture()
    {
        // Counted from now, so a picture that the route asks for also puts off the next regular
        // one.
        _nextPicture = Time.Now + SecondsBetweenPictures;
        _album?.Save(_host, $"{_name}-{++_pictures:00}");
    }

    private void OnFinish(Vector2 start, Vector2 finish) => OnWin();

    /// <summary>
    /// Finishing and rescuing both end here; the first to come fixes the figures.
    /// </summary>
    private void OnWin() => _atWin ??= Tally;

    /// <summary>
    /// Any reason ends the wait in End, which then judges by HasWon.
    /// </summary>
    private void OnQuit(QuitGameReason reason) => _left = true;
}

namespace Tumbleshot.Playtest;

/// <summary>Random keys and clicks all over the game, with every mishap of a desktop, while an <see cref="Inspector"/> looks on.</summary>
public sealed class Monkey(int seed)
{
    /// <summary>Each life is a launch from a save of its own, so that late levels get as much of him as early ones.</summary>
    private const float LifeSeconds = 150;

    private static readonly Vector2[] s_windows = [new(1280, 720), new(1024, 768), new(1680, 720), new(1280, 800)];

    private readonly Random _random = new(seed);
    private bool _online;

    /// <summary>How many seconds he spent in each level, stage and scene.</summary>
    public SortedDictionary<string, float> Visits { get; } = [];

    /// <summary>Throws at the first fault, naming the seed and the frame.</summary>
    public void Play(float minutes)
    {
        for (long frame = 0; frame * Time.Step < minutes * 60; frame += Time.FrameCount)
        {
            try
            {
                Live(MathF.Min(LifeSeconds, minutes * 60 - frame * Time.Step));
            }
            catch (Exception fault)
            {
                string why = fault is PlaytestException or InspectionException ? fault.Message : fault.ToString();
                throw new PlaytestException($"Seed {seed}, frame {frame + Time.FrameCount}, {Inspector.LastPlace}: {why}");
            }
        }
    }

    private T Pick<T>(params IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];

    private void Live(float seconds)
    {
        using var host = new Host { Seed = _random.Next(), Picture = new DrawList() };
        host.ExpectedErrors.AddRange([ObjectElevatorBossTrainPath.BossDeadMessage, ObjectElevatorBossTrainPath.DeadEndMessage]);
        File.WriteAllText(Path.Combine(host.DataFolder, FileRemoteSettings.FileName), """{ "SHOW_NO_INTERNET": true }""");
        var route = Route.Load(Pick(Route.LevelNames));
        host.LaunchAt(
            route.Name, route.Weapon, (GameConstant.PLAYER_PREF_USER_COIN, Pick(0, 700, 20000)),
            (GameConstant.PLAYER_PREF_USER_HEART, Pick(0, 1, 9)), (GameConstant.PLAYER_PREF_KEY_QUANTITY, Pick(0, 2, 5)),
            (GameConstant.PLAYER_PREF_CURRENT_PET_TYPE, Pick(0, 1, 2)));
        (_online, Reachability.Probe) = (true, () => _online);

        var inspector = new Inspector(host, () => _online);
        Action look = () =>
        {
            inspector.Look();
            Visits[Inspector.LastPlace] = Visits.GetValueOrDefault(Inspector.LastPlace) + Time.Step;
        };
        FollowFor(host, route, MathF.Min(seconds, Pick(0, 10, 25, 40, 60, 100)), look);
        host.Watcher = look;
        while (Time.RealNow < seconds) Act(host);
    }

    /// <summary>Chance alone never gets far into a level, so he takes the route part of the way.</summary>
    private static void FollowFor(Host host, Route route, float seconds, Action look)
    {
        host.Watcher = () =>
        {
            look();
            if (Time.RealNow >= seconds) throw new OperationCanceledException();
        };
        try
        {
            if (route.Play(host).Failure is { } failure && failure.Contains(" logged: ")) throw new PlaytestException(failure);
        }
        catch (OperationCanceledException)
        {
            host.Keys = Key.None;
        }
    }

    private void Act(Host host)
    {
        bool playing = Scenes.Find<Player>() is { isDead: false } && Time.Delta > 0;
        switch (_random.Next(100))
        {
            case < 94 when playing && _random.Next(8) > 0:
                host.Keys = Pick(Key.None, Key.Left, Key.Right, Key.Right) | Pick(Key.None, Key.Space) | Pick(Key.None, Key.S, Key.S);
                host.Step(_random.Next(2, 50));
                break;
            case < 80:
                var controls = Scenes.FindAll<Control>().Where(control => control.IsReachable).ToList();
                if (controls.Count > 0) host.ClickAt(Pick(controls).Middle);
                host.Step(Pick(0, 0, 3, 15, 40));
                break;
            case < 86:
                (host.Pointer, host.PointerDown) = (Anywhere(), true);
                host.Step(_random.Next(1, 9));
                host.Pointer = Pick(host.Pointer, Anywhere());
                host.Step(2);
                host.PointerDown = false;
                host.Step(wheel: _random.Next(-3, 4), typed: Pick("", "7", "-", "\b", "x"));
                break;
            case < 90:
                host.Press(Pick(Key.Escape, Key.Escape, Key.F2));
                break;
            case < 94:
                host.Wait(Pick(1, 3.5f));
                break;
            default:
                Mishap(host);
                break;
        }
    }

    private Vector2 Anywhere() => new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * Canvas.Size;

    private void Mishap(Host host)
    {
        switch (_random.Next(6))
        {
            case 0:
                Runtime.SetPaused(true);
                Runtime.SetPaused(false);
                break;
            case 1:
                host.Clock.Now += TimeSpan.FromHours(Pick(-30, -0.1, 0.1, 25));
                break;
            case 2:
                Settings.Current.rewardedVideo = Pick([VideoMode.Available, .. Enum.GetValues<VideoMode>()]);
                break;
            case 3:
                Display.Size = Pick(s_windows);
                break;
            case 4:
                _online = false;
                host.Wait(Pick(0.5f, 2));
                _online = true;
                break;
        }

        host.Step();
    }
}

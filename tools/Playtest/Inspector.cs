using System.Reflection;

namespace Tumbleshot.Playtest;

/// <summary>Something is so that never should be.</summary>
public sealed class InspectionException(string message) : Exception(message);

/// <summary>Looks at the running game after every frame for what must never be, whatever the player does.</summary>
internal sealed class Inspector(Host host, Func<bool> online)
{
    /// <summary>Longer than any cutscene, countdown or change of scene.</summary>
    private const float LongestWait = 30;

    /// <summary>A teleport or a carrier may have him in the ground for a moment.</summary>
    private const float LongestBuried = 0.5f;

    private Node? _scene;
    private Player? _hero;
    private Terrain? _terrain;
    private float _lastFree, _lastWayOn;

    /// <summary>The level or scene of the last look.</summary>
    public static string LastPlace { get; private set; } = "";

    public void Look()
    {
        if (!_scene.Exists()) EnterScene();
        if (!_hero.Exists() && Time.FrameCount % 5 == 0 && (_hero = Scenes.Find<Player>()) is not null)
        {
            _terrain = Scenes.Find<Terrain>();
            LastPlace = _terrain!.Node.Parent!.Name;
        }

        Demand(MainModel.totalCoin >= 0 && MainModel.totalHeart >= 0 && MainModel.keyQuantity >= 0, "a balance is negative");
        foreach (var vertex in host.Picture!.Vertices) Demand(float.IsFinite(vertex.Position.X + vertex.Position.Y), "NaN is drawn");
        Demand(float.IsFinite(Camera.View.Size.Length()), "the view is NaN");
        Demand(!_hero.Exists() || float.IsFinite(_hero.Node.X + _hero.Node.Y), "the hero is at NaN");

        if (!_hero.Exists() || _hero.isDead || !_terrain!.IsSolidAt(_hero.GetCollider().Bounds.Center)) _lastFree = Time.RealNow;
        Demand(Time.RealNow - _lastFree < LongestBuried, "the hero is inside the terrain");

        if (Time.FrameCount % 20 == 0 && HasWayOn()) _lastWayOn = Time.RealNow;
        Demand(Time.RealNow - _lastWayOn < LongestWait, "the screen offers no way on");
    }

    private static void Demand(bool holds, string fault)
    {
        if (!holds) throw new InspectionException(fault);
    }

    /// <summary>A listener is a component, or a closure that holds one.</summary>
    private static bool IsDead(object? listener) => listener is Entity entity
        ? !entity.IsAlive
        : listener?.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Any(field => field.GetValue(listener) is Entity { IsAlive: false }) ?? false;

    private void EnterScene()
    {
        (_scene, LastPlace) = (Scenes.Root.Children[0], Scenes.CurrentName);
        foreach (var (name, signal) in StaticState.Signals)
        {
            Demand(!signal.Targets.Any(IsDead), $"a closed scene left a listener on {name}");
        }
    }

    /// <summary>In a running level the hero must be alive, or his revival on offer; anywhere else something must take a click.</summary>
    private bool HasWayOn()
    {
        if (!online()) return true;
        var buttons = Scenes.FindAll<Button>().Where(button => button.Node.Parent!.Name != "hidden-taps" && button.IsReachable).ToList();
        bool onlyPause = buttons.TrueForAll(button => button.Node.Name == "pause-button");
        return !onlyPause || (buttons.Count > 0 && Time.Delta > 0 && _hero is { isDead: false } && !MainModel.isInvulnerable);
    }
}

namespace Tumbleshot.Playtest;

/// <summary>Watches whatever could hurt the hero, and guesses from how each thing has moved where it is going.</summary>
internal sealed class Lookout(Player hero)
{
    /// <summary>The frames that it looks ahead.</summary>
    public const int Horizon = 48;

    // Beyond these, a thing has been put somewhere or has only just set off.
    private const float FastestSpeed = 70;
    private const float HardestPull = 90;

    private readonly LayerMask _harmful = Layers.Mask("monster", "hazard", "enemy-shot", "solid-shot");
    private readonly LayerMask _warnings = Layers.Mask("warning");
    private Dictionary<Collider, (Vector2 Place, Vector2? Velocity)> _seen = [];

    public List<Threat> Threats { get; } = [];

    /// <summary>Call it once in each frame.</summary>
    public void Look()
    {
        var before = _seen;
        _seen = [];
        Threats.Clear();
        foreach (var collider in Scenes.FindAll<Collider>().Where(IsDangerous))
        {
            // Measured against whatever carries him.
            var place = collider.Bounds.Center - hero.Node.Parent!.Position;
            Vector2? velocity = before.TryGetValue(collider, out var last) ? (place - last.Place) / Time.Step : null;
            if (velocity?.Length() > FastestSpeed) velocity = null;
            _seen[collider] = (place, velocity);

            var pull = (velocity - last.Velocity) / Time.Step ?? Vector2.Zero;
            var course = Course(collider.Bounds, velocity ?? Vector2.Zero, pull.Length() < HardestPull ? pull : Vector2.Zero);
            Threats.Add(new Threat(collider, course, _warnings.Has(collider.Node.Layer)));
        }
    }

    /// <summary>Where a box will be in each frame to come. What falls stays where it lands.</summary>
    private static Bounds[] Course(Bounds box, Vector2 velocity, Vector2 pull)
    {
        float floor = Physics.Raycast(box.Center, -Vector2.UnitY, 60, Layers.Mask("ground"))?.Point.Y ?? float.MinValue;
        var course = new Bounds[Horizon];
        for (int frame = 0; frame < Horizon; frame++)
        {
            velocity += pull * Time.Step;
            if (velocity.Y < -1 && box.Min.Y <= floor) velocity = pull = Vector2.Zero;
            course[frame] = box = Bounds.Around(box.Center + velocity * Time.Step, box.Size);
        }

        return course;
    }

    private bool IsDangerous(Collider collider) =>
        collider is { IsRunning: true, Body: null or { Simulated: true } }
        && (_harmful.Has(collider.Node.Layer) || _warnings.Has(collider.Node.Layer));
}

/// <summary>Something to keep clear of, with its place in each frame to come.</summary>
/// <param name="IsWarning">It does no harm itself, but shows where harm is about to be.</param>
internal sealed record Threat(Collider Collider, Bounds[] Course, bool IsWarning);

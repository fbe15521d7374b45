using System.Runtime.InteropServices;

namespace Tumbleshot.Engine;

/// <summary>
/// A spray of small pictures. Lengths are world units, or 64 pixels each in the interface; a pair of numbers is a range.
/// </summary>
public sealed class Particles : Renderer
{
    private readonly List<Particle> _particles = [];

    // Looks must not use up the game's own chance.
    private Random? _random;
    private float _owed;
    private Bounds _reach;

    public Sprite[] Sprites { get; set; } = null!;

    /// <summary>Each particle takes one of these; white when there is none.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Particles a second, while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; }

    /// <summary>Particles thrown at once each time it is enabled.</summary>
    public int Burst { get; set; }

    public bool Emitting { get; set; } = true;

    /// <summary>Starts as if it had been running for a while, as weather should.</summary>
    public bool Warm { get; set; }

    public Vector2 Life { get; set; } = Vector2.One;
    public Vector2 Speed { get; set; }
    public Vector2 Angle { get; set; } = new(0, 360);
    public Vector2 Spin { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The box in which particles appear.</summary>
    public Vector2 Area { get; set; }

    public float Gravity { get; set; }
    public float Drag { get; set; }

    /// <summary>Scale and opacity over a particle's life, from time 0 to 1. Unset, it keeps its size and fades late.</summary>
    public Curve? Grow { get; set; }

    public Curve? Fade { get; set; }

    /// <summary>Particles stay where they were thrown instead of moving with the node.</summary>
    public bool Trail { get; set; }

    public bool Glow { get; set; }
    public bool Unscaled { get; set; }

    public override Bounds LocalBounds => Trail ? Bounds.Everything : _reach;

    private float Unit => Pixel * Sprite.PixelsPerUnit;

    public void Emit(int count)
    {
        _random ??= new Random((int)Time.FrameCount * 31 + (int)(Node.X * 97));
        for (int i = 0; i < count; i++)
        {
            var place = Area * new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * Unit;
            var velocity = Maths.Direction(Within(Angle)) * Within(Speed) * Unit;
            _particles.Add(new Particle
            {
                Position = Trail ? Node.PointToWorld(place) : place,
                Velocity = Trail ? Vector2.TransformNormal(velocity, Node.ToWorld) : velocity,
                Life = Within(Life),
                Scale = Within(Scale),
                Spin = Within(Spin),
                Rotation = Spin == Vector2.Zero ? 0 : Within(new Vector2(0, 360)),
                Sprite = Sprites[_random.Next(Sprites.Length)],
                Color = Colors.Length == 0 ? Color.White : Colors[_random.Next(Colors.Length)],
            });
        }

        float Within(Vector2 range) => float.Lerp(range.X, range.Y, _random.NextSingle());
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _particles.Clear();
        Emit(Burst);
        for (float time = 0; Warm && time < Life.Y; time += 0.1f) Advance(0.1f);
    }

    protected internal override void OnAnimate() => Advance(Unscaled ? Time.Step : Time.Delta);

    protected internal override void Draw(DrawList list)
    {
        var space = Trail ? list.View : list.Transform;
        foreach (var particle in _particles)
        {
            float age = particle.Age / particle.Life;
            float scale = particle.Scale * (Grow?.At(age) ?? 1) * Pixel;
            list.Transform = Maths.Placement(particle.Position, particle.Rotation, new Vector2(scale)) * space;
            list.Sprite(particle.Sprite, (particle.Color * Color).Faded(Fade?.At(age) ?? MathF.Min(1, 3 - 3 * age)), Glow);
        }
    }

    private void Advance(float delta)
    {
        if (Emitting) _owed += Rate * delta;
        if (_owed >= 1) Emit((int)_owed);
        _owed %= 1;

        _reach = default;
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += delta;
            particle.Velocity = particle.Velocity / (1 + Drag * delta) - new Vector2(0, Gravity * Unit * delta);
            particle.Position += particle.Velocity * delta;
            particle.Rotation += particle.Spin * delta;
            _reach = _reach.Union(Bounds.Around(particle.Position, particle.Sprite.Size * particle.Scale * Pixel * 3));
        }

        _particles.RemoveAll(static particle => particle.Age >= particle.Life);
    }

    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Scale, Rotation, Spin;
        public Sprite Sprite;
        public Color Color;
    }
}

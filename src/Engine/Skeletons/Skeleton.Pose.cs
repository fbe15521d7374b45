namespace Tumbleshot.Engine;

// Where the bones are and what they show. The pose is worked out only when it is drawn or asked about.
public sealed partial class Skeleton
{
    private Bone[]? _bones;
    private float[] _values = [];
    private string?[] _spriteNames = [];
    private string[] _skins = [];
    private Bounds? _restBounds;
    private bool _posed;

    /// <summary>The skins worn; a later one wins over an earlier.</summary>
    public string[] Skins
    {
        get => _skins;
        set => (_skins, _posed, _restBounds) = (value, false, null);
    }

    /// <summary>How far it is filled with <see cref="FlashColor"/>, from 0 to 1.</summary>
    [NotContent]
    public float Flash { get; set; }

    public Color FlashColor { get; set; } = Color.White;

    /// <summary>A generous box around its pose when first seen, since working out each pose to cull it would defeat the purpose.</summary>
    public override Bounds LocalBounds => _restBounds ??= Measure();

    internal Bone[] Bones
    {
        get
        {
            if (_bones is null)
            {
                _bones = [.. Data.Bones.Select(bone => new Bone(this, bone))];
                (_values, _spriteNames) = (new float[_bones.Length * Engine.Animation.Channels], new string?[_bones.Length]);
            }

            if (!_posed) Pose(_bones);
            return _bones;
        }
    }

    /// <summary>From the skeleton's art pixels to the world.</summary>
    internal Matrix3x2 ToWorld => Matrix3x2.CreateScale(Pixel) * Node.ToWorld;

    public Bone Bone(string name) => Bones[Data.BoneIndex(name)];

    internal void Repose() => _posed = false;

    protected internal override void Draw(DrawList list)
    {
        var space = Matrix3x2.CreateScale(Pixel) * list.Transform;
        if (Flash < 1) DrawPieces(list, space, Color);
        if (Flash <= 0) return;

        list.Solid = FlashColor;
        DrawPieces(list, space, Color.Faded(Flash));
        list.Solid = null;
    }

    private void DrawPieces(DrawList list, in Matrix3x2 space, Color color)
    {
        var bones = Bones;
        foreach (int index in Data.DrawOrder)
        {
            if (bones[index] is not { Sprite: { } sprite, Alpha: > 0 } bone) continue;
            list.Transform = bone.Matrix * space;
            list.Sprite(sprite, (color * bone.Data.Tint).Faded(bone.Alpha), bone.Data.Glow);
        }
    }

    private Bounds Measure()
    {
        var bounds = default(Bounds);
        foreach (var bone in Bones)
        {
            if (bone.Sprite is { } sprite) bounds = bounds.Union(new Bounds(sprite.Min, sprite.Min + sprite.Size).Transformed(bone.Matrix));
        }

        return bounds.Grown(MathF.Max(bounds.Size.X, bounds.Size.Y) * 4 + 200).Transformed(Matrix3x2.CreateScale(Pixel));
    }

    private void Pose(Bone[] bones)
    {
        _posed = true;
        for (int i = 0; i < bones.Length; i++)
        {
            ReadOnlySpan<float> rest = [0, 0, 0, 1, 1, 1, 1, bones[i].Data.Alpha];
            rest.CopyTo(_values.AsSpan(i * rest.Length));
            _spriteNames[i] = bones[i].Data.Sprite;
        }

        foreach (var track in _tracks) Apply(track);

        bool aiming = false;
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i].Sprite = _spriteNames[i] is { } name ? Picture(name) : null;
            aiming |= bones[i].Data.Aim >= 0;
        }

        // A bone may aim at one that comes after it, which a second pass finds in place.
        for (int pass = aiming ? 2 : 1; pass > 0; pass--)
        {
            for (int i = 0; i < bones.Length; i++) bones[i].Place(bones, _values.AsSpan(i * Engine.Animation.Channels));
        }
    }

    private void Apply(in Track track)
    {
        if (track.Leaving is not { } leaving)
        {
            track.Entry?.Animation.Apply(track.Entry.Time, _values, _spriteNames);
            return;
        }

        Span<float> old = stackalloc float[_values.Length];
        _values.CopyTo(old);
        leaving.Animation.Apply(leaving.Time, old, null);
        track.Entry?.Animation.Apply(track.Entry.Time, _values, _spriteNames);
        for (int i = 0; i < old.Length; i++)
        {
            bool isAngle = (Channel)(i % Engine.Animation.Channels) == Channel.Rot;
            _values[i] += (isAngle ? Maths.Turn(_values[i], old[i]) : old[i] - _values[i]) * (1 - track.Blend);
        }
    }

    private Sprite? Picture(string name)
    {
        for (int i = _skins.Length - 1; i >= 0; i--)
        {
            if (Data.Skins.TryGetValue(_skins[i], out var skin) && skin.TryGetValue(name, out var sprite)) return sprite;
        }

        return Assets.FindSprite(name);
    }
}

namespace Tumbleshot.Engine;

/// <summary>A blot on the ground beneath its node, smaller and fainter the higher that is.</summary>
public sealed class DropShadow : Renderer
{
    private const float Reach = 6;

    /// <summary>The ray starts this far up, so as not to start in the ground.</summary>
    private const float Lift = 0.3f;

    public Sprite Sprite { get; set; } = null!;
    public LayerMask Ground { get; set; }
    public float Width { get; set; } = 1;

    /// <summary>What throws it; while that is hidden, so is the shadow.</summary>
    public Renderer Caster { get; set; } = null!;

    public override Bounds LocalBounds => new(new Vector2(-Width, -Reach), new Vector2(Width, Lift));

    protected internal override void Draw(DrawList list)
    {
        if (!Caster.Visible || Physics.Raycast(Node.Position + new Vector2(0, Lift), -Vector2.UnitY, Reach, Ground) is not { } hit) return;

        float nearness = 1 - hit.Distance / Reach;
        var scale = new Vector2(Width * MathF.Abs(Caster.Node.Scale.Y) / Sprite.Size.X * (0.5f + nearness / 2));
        list.Transform = Maths.Placement(hit.Point, hit.Normal.Angle() - 90, scale) * list.View;
        list.Sprite(Sprite, Color.Faded(nearness));
    }
}

namespace Tumbleshot.Engine;

/// <summary>Leaves fading silhouettes of a skeleton where it has been, while it is enabled. Give its node a lower order.</summary>
public sealed class AfterImage : Renderer
{
    private readonly Queue<(Sprite Sprite, Matrix3x2 Place, float Born)> _pieces = [];
    private float _due;

    public Skeleton Skeleton { get; set; } = null!;
    public float Interval { get; set; } = 0.07f;
    public float Life { get; set; } = 0.35f;

    public override Bounds LocalBounds => Bounds.Everything;

    protected internal override void OnAfterFrame()
    {
        while (_pieces.TryPeek(out var oldest) && Time.Now - oldest.Born >= Life) _pieces.Dequeue();
        if (Time.Now < _due) return;

        _due = Time.Now + Interval;
        foreach (var bone in Skeleton.Bones)
        {
            if (bone is { Sprite: { } sprite, Alpha: > 0.5f, Data.Glow: false }) _pieces.Enqueue((sprite, bone.ToWorld, Time.Now));
        }
    }

    protected internal override void Draw(DrawList list)
    {
        list.Solid = Color;
        foreach (var (sprite, place, born) in _pieces)
        {
            list.Transform = place * list.View;
            list.Sprite(sprite, Color.Faded(1 - (Time.Now - born) / Life));
        }

        list.Solid = null;
    }
}

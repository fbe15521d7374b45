namespace Tumbleshot.Engine;

/// <summary>Shows what is below its node only inside an upright box: the node's own in the interface, else the one given.</summary>
public sealed class Mask : Component, IDrawScope
{
    public Vector2 Size { get; set; }
    public Vector2 Offset { get; set; }

    public Bounds Bounds => (Node.OwnRect?.Box ?? Bounds.Around(Offset, Size)).Transformed(Node.ToWorld);

    void IDrawScope.Enter(DrawList list) => list.Clip = list.Clip.Intersection(Bounds.Transformed(list.View));
}

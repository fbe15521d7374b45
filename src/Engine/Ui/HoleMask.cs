/*
 * Draws a cover with a round hole centred on the node's origin, built as two rings of quads around
 * the circle. The inner ring softens the edge and the outer one fills the rest of the view.
 */
namespace Tumbleshot.Engine;

/// <summary>Covers the whole window but for a round hole as wide as its node's box.</summary>
public sealed class HoleMask : Renderer
{
    private const int Sides = 72;
    private const float SoftEdge = 2;

    public override Bounds LocalBounds => Bounds.Everything;

    protected internal override void Draw(DrawList list)
    {
        float radius = Node.Rect.Box.Size.X / 2;
        // With no width there is no hole, so the whole visible area is filled.
        if (radius <= 0)
        {
            list.Box(list.Visible, Color);
            return;
        }

        float inner = MathF.Max(0, radius - SoftEdge);
        // Adding the view's diagonal and its centre's distance from the origin puts the outer rim
        // beyond the farthest visible corner, even when the hole is off centre.
        float outer = radius + list.Visible.Size.Length() + list.Visible.Center.Length();
        for (int side = 0; side < Sides; side++)
        {
            var (a, b) = (Maths.Direction(360f * side / Sides), Maths.Direction(360f * (side + 1) / Sides));
            list.Plain(a * inner, b * inner, Color.Faded(0), b * radius, a * radius, Color);
            list.Plain(a * radius, b * radius, Color, b * outer, a * outer, Color);
        }
    }
}

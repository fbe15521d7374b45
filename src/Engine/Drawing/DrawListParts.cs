namespace Tumbleshot.Engine;

public sealed partial class DrawList
{
    /// <summary>Whether a box is drawn upright and large enough on screen to be worth drawing a part at a time.</summary>
    private bool Upright(Bounds box) =>
        Transform.M12 == 0 && Transform.M21 == 0 && box.Size.X * box.Size.Y * MathF.Abs(Transform.GetDeterminant()) >= LeastOpaquePixels;

    /// <summary>
    /// Draws a patch of a sprite a part at a time: what is clear is left out, and what is opaque goes last and without blending,
    /// unless the colour or a glow would let what lies beneath show through. Parts off the screen are left out too.
    /// </summary>
    private void Parts(Sprite sprite, IReadOnlyList<SpritePart> parts, Bounds box, Bounds part, Color color, bool glow)
    {
        bool solid = !glow && (color * Tint).A >= 1;
        for (int pass = 0; pass < (solid ? 2 : 1); pass++)
        {
            bool opaque = pass == 1;
            foreach (var (whole, isOpaque) in parts)
            {
                if (solid && isOpaque != opaque) continue;
                var (min, max) = (Vector2.Max(part.Min, whole.Min), Vector2.Min(part.Max, whole.Max));
                if (min.X >= max.X || min.Y >= max.Y) continue;
                var shown = new Bounds(Place(min), Place(max));
                var (near, far) = (Vector2.Transform(shown.Min, Transform), Vector2.Transform(shown.Max, Transform));
                if (!Clip.Overlaps(new Bounds(Vector2.Min(near, far), Vector2.Max(near, far)))) continue;
                Piece(sprite, shown, new Bounds(min, max), color, glow, opaque);
            }
        }

        Vector2 Place(Vector2 fraction) => box.Min + (fraction - part.Min) / part.Size * box.Size;
    }
}

namespace Tumbleshot.Game;

/// <summary>Throws out items when its node is destroyed.</summary>
public sealed class ItemExtension : Bequest
{
    public bool m_active = true;

    /// <summary>How many.</summary>
    public int m_value = 1;
    public int m_force = 1000;
    public Template m_item = null!;

    protected override void Leave(Node parent)
    {
        for (int i = 0; m_active && i < m_value; i++)
        {
            // The root spreads them evenly over the half disc.
            var offset = Maths.Direction(Rng.Range(0f, 180f)) * MathF.Sqrt(Rng.Range(0f, 1f));
            if (m_item.Create(parent, Node.Position + offset).TryGet(out Body? body)) body.AddForce(offset.Normalized() * m_force);
        }
    }
}

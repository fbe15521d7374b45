/*
 * Trigger entries fill a list, and each frame moves the listed coins toward m_target until their
 * nodes die.
 */
namespace Tumbleshot.Game;

/// <summary>Draws in every coin that comes within its reach.</summary>
public sealed class PlayerMagnet : Component
{
    private const float PullPerFrame = 0.2f;

    public Node m_target = null!;

    private readonly List<Node> m_coins = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.HasTag(GameConstant.TAG_COIN) && !m_coins.Contains(other.Node)) m_coins.Add(other.Node);
    }

    protected override void OnFrame()
    {
        if (Time.Scale == 0) return;
        m_coins.RemoveAll(static coin => !coin.IsAlive);
        // Covers a fifth of the remaining gap: 10 units become 8, then 6.4.
        foreach (var coin in m_coins) coin.Position = Vector2.Lerp(coin.Position, m_target.Position, PullPerFrame);
    }
}

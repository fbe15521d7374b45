namespace Tumbleshot.Game;

/// <summary>The hands that a boss has raised from the ground and that are still striking.</summary>
public sealed class GroundHands
{
    private readonly List<Node> m_bullet = [];

    /// <summary>Has a hand strike, sink and go. Its own animations lead it on, so it never depends on its boss living that long.</summary>
    /// <param name="lingerSeconds">How long it is kept once it has sunk.</param>
    public void Raise(Node hand, string strike, string sink, float lingerSeconds = 0)
    {
        var skeleton = hand.Get<Skeleton>();
        m_bullet.Add(hand);
        skeleton.Play(strike).Then(() =>
        {
            m_bullet.Remove(hand);
            skeleton.Play(sink).Then(() => hand.DestroyAfter(lingerSeconds));
        });
    }

    public void Clear()
    {
        foreach (var hand in m_bullet.Where(static hand => hand.IsAlive)) hand.Destroy();
        m_bullet.Clear();
    }
}

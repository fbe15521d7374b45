namespace Tumbleshot.Game;

/// <summary>What carriers and teleports move: the hero, a box or a roller.</summary>
public interface IRider
{
    /// <summary>Where it belongs while nothing carries it.</summary>
    Node parent { get; }

    /// <summary>The rider whose solid body a collider is.</summary>
    static IRider? Of(Collider other) => !other.Trigger && other.Node.TryGet(out IRider? rider) ? rider : null;

    void Board(Node carrier);

    void Alight();
}

namespace Tumbleshot.Game;

/// <summary>A crate to push and to stand on. From on top of it the hero can shove it away from a wall on his left.</summary>
public sealed class ObjectBox : Component, IRider
{
    private const float ShoveSpeed = 2;

    public Body m_physicsBody = null!;

    private Vector2 m_scale;
    private Player? m_player;

    public Node parent { get; private set; } = null!;

    public void Board(Node carrier)
    {
        Node.SetParent(carrier);
        m_physicsBody.Interpolate = false;
    }

    public void Reset()
    {
        Node.SetParent(parent);
        (Node.LocalScale, m_physicsBody.Interpolate) = (m_scale, true);
    }

    public void OnPlayerMove()
    {
        if (m_player is not { controller.isWalled: true }) return;
        var (stand, box) = (m_player.Node.Position, m_physicsBody.Node);
        box.Position -= box.Right * (int)m_player.controller.moveDirection * Time.Delta * ShoveSpeed;
        m_player.Node.Position = stand;
    }

    void IRider.Alight() => Reset();

    protected override void OnCreate() => Listen(InputController.leftAction, OnPlayerMove);

    protected override void OnStart() => (parent, m_scale) = (Node.Parent!, Node.LocalScale);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Player.Of(other) is { } hero) (m_player = hero).Board(Node);
    }

    /// <summary>Takes him back when the carrier that he stepped over from has let him go.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (Player.Of(other) is { } hero && hero.Node.Parent == hero.parent) hero.Board(Node);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Player.Of(other) is not { } hero) return;
        hero.ResetState();
        m_player = null;
    }
}

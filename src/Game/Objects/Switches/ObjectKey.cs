namespace Tumbleshot.Game;

/// <summary>A door key. Once taken it waits, unseen, to fly from the HUD to the lock that asks for it.</summary>
public sealed class ObjectKey : PulsingKey
{
    private const float FlightSeconds = 0.5f;

    public string m_key = "";
    public Skeleton m_effect = null!;

    private bool m_active;

    protected override void OnStart()
    {
        base.OnStart();
        Listen(GameController.keyActiveEvent, OnKeyActive);
    }

    protected override void OnTouched(Player hero)
    {
        this.PlaySound(GameConstant.AUDIO_EAT_ITEM, 5);
        base.OnTouched(hero);

        var effect = m_effect.Node;
        effect.SetParent(Node.Parent!, keepWorld: false);
        (effect.Position, effect.Active, Node.Active) = (Node.Position, true, false);
        m_effect.AnimationCompleted += _ =>
        {
            GameController.PickupKey(m_key);
            effect.Destroy();
        };
    }

    private void OnKeyActive(string key, Vector2 lockPosition)
    {
        if (key != m_key || m_active) return;
        m_active = m_stop = true;
        GameController.RemoveKey(m_key);

        // A challenge's HUD has no key icon; there it comes from the same corner of the view.
        var corner = Camera.View.Min with { Y = Camera.View.Max.Y };
        Node.Position = GamePlayScene.keyTarget is { } icon ? Canvas.ToWorld(icon.Position) : corner;
        Node.Active = true;
        Node.TweenMove(lockPosition, FlightSeconds).Then(() =>
        {
            GameController.DoTrigger(m_key, true);
            Node.Destroy();
        });
    }
}

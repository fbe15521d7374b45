namespace Tumbleshot.Game;

/// <summary>A plate that is down for as long as the hero, a box or a walking monster stands on it.</summary>
public sealed class ObjectSwitchPress : Component
{
    public string m_key = "";
    public Skeleton m_button = null!;

    private readonly List<Collider> m_colliders = [];

    public override void Check() => m_button.Require("down", "up");

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag is not (GameConstant.TAG_PLAYER or GameConstant.TAG_OBJECT_BOX or GameConstant.TAG_MONSTER_MOVE_GROUND)) return;
        m_colliders.Add(other);
        if (m_colliders.Count > 1) return;

        this.PlaySound(GameConstant.AUDIO_OBJECT_SWITCH_PRESS, 5);
        m_button.Play("down");
        GameController.DoTrigger(m_key, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!m_colliders.Remove(other) || m_colliders.Count > 0) return;
        m_button.Play("up");
        GameController.DoTrigger(m_key, false);
    }
}

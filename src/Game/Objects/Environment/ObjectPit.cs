namespace Tumbleshot.Game;

/// <summary>What lies under every level. It goes on hurting a hero until his shield gives, and removes whatever else falls in.</summary>
public sealed class ObjectPit : Component
{
    protected override void OnTriggerStay(Collider other)
    {
        if (other.HasTag(GameConstant.TAG_PLAYER))
        {
            GameController.UpdateHealth(-MainModel.S_MAX_HEALTH);
        }
        else if (other.Body is { } body)
        {
            // A hero who rode it down must not go with it.
            body.Node.Below<Player>()?.ResetState();
            body.Node.Destroy();
        }
    }
}

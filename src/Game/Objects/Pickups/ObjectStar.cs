namespace Tumbleshot.Game;

/// <summary>A star. Its announcing itself is what lets play begin.</summary>
public sealed class ObjectStar : HeroTouch
{
    public Template m_effect = null!;

    protected override void OnStart() => GameController.UpdateTarget(TargetType.Star);

    protected override void OnTouched(Player hero)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_EAT_ITEM);
        GameController.UpdatePoint(1, Node.Position, hero.direction);
        m_effect.Create(Node.Parent, Node.Position);
        Node.Destroy();
    }
}

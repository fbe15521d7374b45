namespace Tumbleshot.Game;

/// <summary>An effect that removes itself when its animation has played.</summary>
public abstract class OneShotEffect : Component
{
    public Skeleton m_skeleton = null!;

    protected override void OnCreate() => m_skeleton.AnimationCompleted += _ => Finish();

    protected virtual void Finish() => Node.Destroy();
}

/// <summary>A puff of dust or light.</summary>
public sealed class EffectJump : OneShotEffect;

/// <summary>An explosion, which can tell its maker when it is over.</summary>
public sealed class EffectDead : OneShotEffect
{
    public Action? onComplete { get; set; }

    protected override void Finish()
    {
        onComplete?.Invoke();
        base.Finish();
    }
}

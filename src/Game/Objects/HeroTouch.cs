namespace Tumbleshot.Game;

/// <summary>Something that acts once, the first time that the hero touches it, whether it is solid or not.</summary>
public abstract class HeroTouch : Component
{
    protected bool m_stop;

    protected abstract void OnTouched(Player hero);

    protected override void OnCollisionEnter(Collision hit) => OnTriggerEnter(hit.Other);

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_stop || Player.Of(other) is not { } hero) return;
        m_stop = true;
        OnTouched(hero);
    }
}

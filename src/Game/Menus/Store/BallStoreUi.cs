namespace Tumbleshot.Game;

/// <summary>A hero on display, who idles and every so often shows off.</summary>
public sealed class BallStoreUi : Component
{
    public float m_idleTime = 2;
    public Skeleton m_hero = null!;
    public string[] m_animations = [];

    private string[] m_animsHome => m_animations.Length > 0 ? m_animations : ["win1", "win_kiem_3", "dance", "door_1"];

    public override void Check() => m_hero.Require(["idle", .. m_animsHome]);

    protected override void OnEnable() => Idle();

    private void Idle()
    {
        m_hero.Play("idle", loop: true);
        After(m_idleTime, RandomAnim);
    }

    private void RandomAnim()
    {
        string animation = Rng.Pick(m_animsHome);
        m_hero.Play(animation).Then(Idle);
        if (animation == "fight_1_mix") m_hero.Play("idle", loop: true, track: 1);
        else m_hero.Clear(1);
    }
}

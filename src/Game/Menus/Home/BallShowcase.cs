namespace Tumbleshot.Game;

/// <summary>A hero on display, who idles and now and then shows off.</summary>
public abstract class BallShowcase : Component
{
    private const string Idle = "idle";

    public Skeleton m_skeleton = null!;

    protected abstract float IdleSeconds { get; }
    protected virtual string[] m_animsHome => ["win1", "win_kiem_3", "dance", "door_1"];

    public override void Check() => m_skeleton.Require([Idle, .. m_animsHome]);

    protected override void OnEnable() => Run(RandomAnim());

    private IEnumerator<Wait> RandomAnim()
    {
        while (true)
        {
            m_skeleton.Play(Idle, loop: true);
            yield return Wait.Seconds(IdleSeconds);
            var trick = m_skeleton.Play(Rng.Pick(m_animsHome));

            // A shot moves only the gun, so the body idles on another track meanwhile.
            if (trick.Name == "fight_1_mix") m_skeleton.Play(Idle, loop: true, track: 1);
            else m_skeleton.Clear(1);
            yield return Wait.Until(() => trick.IsFinished);
        }
    }
}

namespace Tumbleshot.Game;

/// <summary>The hero at home, who shows off now and then.</summary>
public sealed class BallUi : Component
{
    private const float S_MAX_TIME_IDLE = 5;
    private const string Idle = "idle";

    private static readonly string[] m_animsHome = ["win1", "win_kiem_3", "dance", "door_1"];

    public Skeleton m_skeleton = null!;

    public override void Check() => m_skeleton.Require([Idle, .. m_animsHome]);

    protected override void OnEnable() => Run(Showcase());

    private IEnumerator<Wait> Showcase()
    {
        while (true)
        {
            m_skeleton.Play(Idle, loop: true);
            yield return Wait.Seconds(S_MAX_TIME_IDLE);
            var trick = m_skeleton.Play(Rng.Pick(m_animsHome));
            yield return Wait.Until(() => trick.IsFinished);
        }
    }
}

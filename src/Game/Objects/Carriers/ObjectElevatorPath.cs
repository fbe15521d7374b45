namespace Tumbleshot.Game;

/// <summary>A platform that runs along its track while its key is on, and back the way it came when it goes off.</summary>
public sealed class ObjectElevatorPath : PathCarrier
{
    public bool m_isLoop;

    protected override Tween Shape(Tween run) => run.Linear().Loops(m_isLoop ? Tween.Forever : 1, LoopKind.Yoyo);

    protected override void OnSwitched(bool on)
    {
        if (on) RunForward();
        else m_tween?.PlayBackwards();
    }
}

namespace Tumbleshot.Game;

/// <summary>The old brawler: one charge, a roar and a slam, and he has to sit down.</summary>
public sealed class ObjectBoss2Old : Brawler
{
    protected override (string Strike, string Sink, float LingerSeconds) Hand => ("attack", "close", 0);

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_STUN);
    }

    protected override void BeginCycle()
    {
        if (isStop) return;
        m_state = State.Attack;
        SoundManager.PlaySound(GameConstant.AUDIO_BOSS_SPIKE);
        spine.Play(ANIM_ATTACK_1).Then(() => Roar(() => Slam().Then(StartStun)));
    }

    private void StartStun()
    {
        m_state = State.Stun;
        Stun(timeStun, BeginCycle);
    }
}

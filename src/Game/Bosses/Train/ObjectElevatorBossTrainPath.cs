namespace Tumbleshot.Game;

/// <summary>The wagons on which the hero flees the train. They run for the dead end, and brake when the train is beaten.</summary>
public sealed class ObjectElevatorBossTrainPath : PathCarrier
{
    public const string DeadEndMessage = "DEAD END IS HERE!!";
    public const string BossDeadMessage = "DA BOSS IZ DED!!";

    public string m_keyBeginBoss = GameConstant.KEY_TRIGGER_BOSS_TRAIN_BEGIN;
    public string m_keyDeadEnd = "";
    public ObjectBoss m_boss = null!;

    /// <summary>The last stretch, kept apart so that the run itself is not forgotten.</summary>
    private Tween? m_stopTween;

    public ObjectElevatorBossTrainPath() => m_moveTime = 60;

    protected override string Key => m_keyBeginBoss;
    protected override bool TakesFreight => false;

    /// <summary>The dead end's last unit adds to the run that may still be under way.</summary>
    protected override bool Blends => true;

    protected override Tween Shape(Tween run) => run.Ease(Ease.OutSine);

    protected override void OnCreate()
    {
        base.OnCreate();
        Listen(GameController.triggerDeadEndEvent, (key, state, _) =>
        {
            if (key != m_keyDeadEnd) return;
            m_state = state;
            if (state) SlowlyStop();
        });
    }

    protected override void OnSwitched(bool on)
    {
        if (on) RunForward();
    }

    /// <summary>During the chase even the highest jump must not leave him behind.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (m_boss.isDead) base.OnTriggerExit(other);
    }

    private void SlowlyStop()
    {
        if (m_boss.isDead)
        {
            Log.Error(BossDeadMessage);
            Node.KillTweens();
            m_stopTween = Node.TweenLocalX(Node.LocalPosition.X + 4, 1.5f).Ease(Ease.OutSine);
        }
        else
        {
            Log.Error(DeadEndMessage);
            m_stopTween = Node.TweenMoveBy(Vector2.UnitX, 3).Ease(Ease.OutSine);
            m_boss.OnDeadEndReached();
        }
    }
}

namespace Tumbleshot.Game;

/// <summary>What both flying mechs share: a round of bombing flights and landings.</summary>
public abstract partial class Mech : ObjectBoss
{
    protected const string ANIM_IDLE = "idle";
    protected const string ANIM_LAND = "tranf_2";
    protected const string ANIM_OVERHEAT = "idle_tranf_overheated";
    protected const string OVERHEATED = "_overheated";

    private const string ANIM_UNFOLD = "tranf_1";
    private const string ANIM_TAKE_OFF = "fly_tranf";
    private const string ANIM_FLY = "fly2";
    private const string ANIM_HIT = "hit_mix";
    private const float OpeningSeconds = 2;
    private const float TurnMargin = 1;
    private const float Push = 3000;

    public Body m_rigidbody = null!;
    public LayerMask m_groundLayer;
    public SoundClip m_audioExplode = null!;

    protected State m_state;
    protected bool m_grounded;

    private float m_lastX;

    protected Mech() => m_angryHpRatio = 0.3f;

    protected enum State { Idle, Fly, Fire, Summon, Mega }

    /// <summary>How far off its landings, its blast rows and its lasers are heard.</summary>
    protected abstract (float Landing, float Trail, float Laser) Heard { get; }

    protected override bool IsSolid => true;
    protected virtual bool CanFlinch => true;
    protected string m_animExtend => IsLowHealth ? OVERHEATED : "";

    private Vector2 Facing => spine.Node.LocalScale.X > 0 ? Vector2.UnitX : -Vector2.UnitX;

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_UNFOLD, ANIM_TAKE_OFF, ANIM_FLY, ANIM_LAND, ANIM_OVERHEAT, ANIM_HIT, ANIM_IDLE, ANIM_IDLE + OVERHEATED);
        foreach (string shot in s_shots) spine.Require(shot, shot + OVERHEATED);
    }

    /// <summary>Whether there is ground within reach below the middle of its body.</summary>
    protected abstract bool FeelGround(Vector2 middle, float reach);

    protected override IEnumerator<Wait> StartBoss()
    {
        m_state = State.Idle;
        spine.Play(animIdle + m_animExtend, loop: true);
        yield return Wait.Seconds(OpeningSeconds);
        TakeOff();
    }

    protected override void Turn()
    {
        if (IsStunned) return;

        if (m_state != State.Fly) Face(right: Node.X <= HeroPosition.X + TurnMargin);
        else if (!Maths.Approximately(Node.X, m_lastX)) Face(right: Node.X > m_lastX);
        m_lastX = Node.X;
        m_grounded = FeelGround(m_collider.Bounds.Center, m_collider.Bounds.Extents.Y + 0.1f);
    }

    protected override void OnAnimStartEvent(string name)
    {
        if (name == "begin") Thud();
    }

    protected override void OnCollisionEnter(Collision hit)
    {
        if (Player.Of(hit.Other) is not { } hero) return;
        GameController.UpdateHealth(-bossDamage);
        Shove(hero);
    }

    protected override void OnCollisionStay(Collision hit)
    {
        // Its weight can pin him through the first shove, and it would never reach the ground.
        if (hit.Normal.Y > 0.5f && Player.Of(hit.Other) is { } hero) Shove(hero);
    }

    protected override void Flinch()
    {
        if (CanFlinch) spine.Play(ANIM_HIT, track: FlinchTrack).Then(() => spine.Clear(FlinchTrack));
    }

    protected override void OnFinish()
    {
        base.OnFinish();
        Cancel();
        Drop();
    }

    protected override void Cancel()
    {
        base.Cancel();
        BlastRows.HideTrail(m_trailLeft, m_trailRight);
        m_sight.Active = m_beam.Active = m_warning.Active = false;
    }

    protected override void ReturnToGround()
    {
        base.ReturnToGround();
        Drop();
    }

    protected void Idle() => spine.Play(ANIM_IDLE + m_animExtend, loop: true);

    private void Shove(Player hero) => hero.controller.AddForce(new Vector2(hero.Node.X >= Node.X ? Push : -Push, 0));

    private void Face(bool right)
    {
        var scale = spine.Node.LocalScale;
        spine.Node.LocalScale = scale with { X = MathF.Abs(scale.X) * (right ? 1 : -1) };
    }

    private void Thud()
    {
        this.PlaySound(GameConstant.AUDIO_BOSS_LANDING, Heard.Landing);
        GameController.ShakeCamera();
    }
}

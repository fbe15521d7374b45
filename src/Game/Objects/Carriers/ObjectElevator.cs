/*
 * Moves the floor between two local heights as its key changes state. OnTrigger ignores repeats,
 * stops whatever run is under way and starts a new one from the floor's present height, so the
 * lift can be turned back midway. The floor's arrival ends the motor sound and the gear's endless
 * turning.
 */
namespace Tumbleshot.Game;

/// <summary>A lift that goes to the other end of its shaft while its key is on.</summary>
public sealed class ObjectElevator : Component
{
    private const float MIN_Y = 0.5f;
    private const float Headroom = 1.1f;
    private const int GearTurns = 3;

    public string m_key = "";
    public float m_time = 4;
    public float m_height = 4;

    /// <summary>It rests at the top, and its key sends it down.</summary>
    public bool m_topToBot;
    public Node m_floor = null!;
    public Node m_gear = null!;

    private readonly Motor m_sound = new(GameConstant.AUDIO_OBJECT_ELEVATOR);
    private bool m_state;

    private float Travel => m_height - Headroom;

    public float GetHeight() => m_height;

    public bool IsTop() => m_topToBot;

    public Vector2 GetTopPos() => m_floor.LocalPosition with { Y = Travel + MIN_Y };

    public Vector2 GetBotPos() => m_floor.LocalPosition with { Y = MIN_Y };

    public override void Check()
    {
        // Travel divides the run time in OnTrigger, so it must be positive.
        if (Travel <= 0) throw Problem($"its height must be above {Headroom}");
    }

    protected override void OnCreate()
    {
        m_floor.LocalPosition = m_topToBot ? GetTopPos() : GetBotPos();
        Listen(GameController.triggerEvent, OnTrigger);
    }

    protected override void OnFrame() => m_sound.Follow(m_floor);

    private void OnTrigger(string key, bool state)
    {
        if (key != m_key || state == m_state) return;
        m_state = state;
        m_sound.Start(m_floor);
        m_floor.KillTweens();
        m_gear.KillTweens();

        // With m_topToBot, on means down and off means up; without it, the reverse.
        bool down = state == m_topToBot;
        float y = (down ? GetBotPos() : GetTopPos()).Y;
        m_gear.TweenRotate(m_gear.LocalRotation + (down ? 360 : -360), m_time / GearTurns)
            .Linear().Loops(Tween.Forever, LoopKind.Incremental);
        // Speed stays constant by scaling the time to the distance left: with the defaults Travel
        // is 2.9, so from mid-shaft 1.45 / 2.9 of 4 seconds gives 2.
        m_floor.TweenLocalY(y, m_time * MathF.Abs(y - m_floor.LocalPosition.Y) / Travel).Linear().Then(() =>
        {
            m_sound.Stop();
            m_gear.KillTweens();
        });
    }
}

/// <summary>The part of a lift that the hero stands on.</summary>
public sealed class ObjectElevatorFloor : HeroCarrier;

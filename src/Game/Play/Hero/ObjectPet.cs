using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>The pet that trails the hero through a level, at the height of the ground rather than of his jumps.</summary>
public sealed class ObjectPet : Component
{
    private const float Gap = 2;
    private const float FlightSeconds = 0.5f;

    public Skeleton m_skeleton = null!;
    public Node m_magnet = null!;
    public float m_smoothTime = 0.3f;

    private Vector2 velocity;
    private Player? m_target;
    private Vector2 m_baseScale;
    private float m_targetY;

    public bool isMagnet => m_magnet.Active;

    /// <summary>How the pet flies while it has a skill.</summary>
    public static string FlyAnimation(PetSkill skill) => skill switch
    {
        PetSkill.Heart => "fly_heart",
        PetSkill.Magnet => "fly_magnet",
        _ => "fly",
    };

    public override void Check() => m_skeleton.Require([.. Enum.GetValues<PetSkill>().Select(FlyAnimation)]);

    protected override void OnCreate()
    {
        Listen(GameController.updateTargetYCameraEvent, y => m_targetY = y);
        Listen(GameController.beginCheckPointEvent, OnBeginCheckPoint);
    }

    protected override void OnStart()
    {
        m_baseScale = Node.LocalScale;
        if ((m_target = Scenes.Find<Player>()) is null) return;

        m_targetY = m_target.Node.Y;
        m_skeleton.SetSkin(MainModel.currentPetSkin.ToString(CultureInfo.InvariantCulture));
        m_magnet.Active = MainModel.currentPetSkill == PetSkill.Magnet;
        m_skeleton.Play(FlyAnimation(MainModel.currentPetSkill), loop: true);
    }

    protected override void OnAfterFrame()
    {
        if (!m_target.Exists() || m_target.isDead) return;

        // It is only ever pulled along; it does not back away when the hero turns towards it.
        var (hero, x) = (m_target.Node.Position, Node.X);
        float targetX = m_target.direction > 0 ? MathF.Max(x, hero.X - Gap) : MathF.Min(x, hero.X + Gap);
        Node.LocalScale = m_baseScale * new Vector2(hero.X > x ? 1 : -1, 1);
        Node.Position = Maths.SmoothDamp(Node.Position, new Vector2(targetX, m_targetY + Gap), ref velocity, m_smoothTime);
    }

    private void OnBeginCheckPoint(Vector2 savePoint)
    {
        if (!m_target.Exists()) return;
        var perch = savePoint + m_target.bonusPetDistance;
        Node.TweenMove(perch, FlightSeconds).OnUpdate(() => MainModel.levelResult?.petPosition = Node.Position)
            .Then(() => m_targetY = perch.Y);
    }
}

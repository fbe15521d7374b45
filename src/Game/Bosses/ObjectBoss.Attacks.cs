namespace Tumbleshot.Game;

// The pieces of which the families make their attacks.
public abstract partial class ObjectBoss
{
    private const float RocketHeight = 20;

    /// <summary>Plays an animation once on the main track, and gives the wait for its length.</summary>
    /// <param name="onAttack">Called at each of its "attack" events.</param>
    protected Wait Perform(string animation, Action? onAttack = null) =>
        Wait.Seconds(spine.Play(animation).OnEvent(EVENT_ATTACK, onAttack).Duration);

    /// <summary>Puts something into the level beside it. Hit-boxes in it hurt on this boss's behalf.</summary>
    protected Node Spawn(Template template, Vector2 position)
    {
        var spawned = template.Create(Node.Parent, position);
        foreach (var hitBox in spawned.AllBelow<BossHitBox>(includeInactive: true)) hitBox.m_boss = this;
        return spawned;
    }

    /// <summary>The sound and the shake of something heavy coming down.</summary>
    /// <param name="heard">Its hearing distance; without one it is heard everywhere.</param>
    protected void Thud(float? heard = null)
    {
        if (heard is { } distance) this.PlaySound(GameConstant.AUDIO_BOSS_LANDING, distance);
        else SoundManager.PlaySound(GameConstant.AUDIO_BOSS_LANDING);
        GameController.ShakeCamera();
    }

    protected void LobShell(Template shell, string bone, int damage) => Spawn(shell, spine.Bone(bone).Position)
        .Get<ObjectBulletParabol>().Init(HeroPosition + new Vector2(0, 2), damage, HeroPosition.X >= Node.X ? 1 : -1);

    protected void LaunchRocket(Template rocket, string bone, float speed)
    {
        var from = spine.Bone(bone).Position;
        Spawn(rocket, from).Get<HomingRocket>().Init(bossDamage, speed, from, HeroPosition + new Vector2(0, 0.5f), soundDefault: true);
    }

    /// <summary>Lets a rocket fall from the sky on a spot.</summary>
    protected void DropRocket(Template rocket, Vector2 spot, int damage)
    {
        var falling = Spawn(rocket, spot + new Vector2(0, RocketHeight));
        falling.Rotation = -90;
        falling.Get<ObjectBoss3And5BulletRocket>().Init(damage);
    }
}

namespace Tumbleshot.Game;

/// <summary>A rocket that falls whistling from the sky, and cannot be shot down.</summary>
public sealed class ObjectBoss3And5BulletRocket : BossShot
{
    private Node? m_soundDrop;

    protected override bool CanBeShotDown => false;

    public void Init(int damage)
    {
        m_damage = damage;
        m_soundDrop = this.PlaySound(GameConstant.AUDIO_ROCKET_DROP, 100);
        m_soundDrop?.SetParent(Node);
    }

    protected override void OnImpact()
    {
        if (m_soundDrop.Exists()) m_soundDrop.Destroy();
        this.PlaySound(GameConstant.AUDIO_ROCKET_IMPACT, 200);
        GameController.ShakeCamera();
    }
}

namespace Tumbleshot.Game;

/// <summary>A rocket that falls whistling from the sky, and cannot be shot down.</summary>
public sealed class ObjectBoss3And5BulletRocket : BurstingShot
{
    private Node? m_soundDrop;

    public void Init(int damage)
    {
        m_damage = damage;
        m_soundDrop = this.PlaySound(GameConstant.AUDIO_ROCKET_DROP, 100);
        m_soundDrop?.SetParent(Node);
    }

    // Shots pass through it.
    protected override void OnTriggerEnter(Collider other) { }

    protected override void OnBurst()
    {
        base.OnBurst();
        if (m_soundDrop.Exists()) m_soundDrop.Destroy();
        this.PlaySound(GameConstant.AUDIO_ROCKET_IMPACT, 200);
        GameController.ShakeCamera();
    }
}

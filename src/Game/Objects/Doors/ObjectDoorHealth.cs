namespace Tumbleshot.Game;

/// <summary>A barrier that shots break. The gun does not find it by itself: the hero has to face it and fire.</summary>
public sealed class ObjectDoorHealth : Component
{
    public int _health = 100;

    /// <summary>The bar's fill, whose parent is the whole bar.</summary>
    public SpriteRenderer _healthProgress = null!;
    public SpriteRenderer _healthBlack = null!;
    public Skeleton _skeleton = null!;
    public Collider _collider = null!;
    public SoundClip m_audio = null!;

    private int _curHealth;
    private bool _isBroken;
    private HealthBar m_bar = null!;

    public void Broken(int damage)
    {
        if (_isBroken) return;
        _curHealth = Math.Max(0, _curHealth - damage);
        _isBroken = _curHealth == 0;
        if (_isBroken)
        {
            this.PlaySound(m_audio, 5);
            _collider.Enabled = false;
            // Destroyed, not merely hidden, so that whatever it holds is dropped.
            _skeleton.Play("pha").Then(Node.Destroy);
        }
        else
        {
            this.PlaySound(GameConstant.AUDIO_SLASH_BLOOD, 5);
            _skeleton.Play("hit").Then(() => _skeleton.Play("dong_idle", loop: true));
        }

        m_bar.Show();
        DrawBar();
    }

    public override void Check()
    {
        _skeleton.Require("hit", "dong_idle", "pha");
        if (_health <= 0) throw Problem("its health must be above 0");
    }

    protected override void OnStart()
    {
        (_curHealth, m_bar) = (_health, new HealthBar(this, _healthProgress, _healthBlack));
        DrawBar();
    }

    private void DrawBar() => m_bar.Draw((float)_curHealth / _health);
}

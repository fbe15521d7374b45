namespace Tumbleshot.Game;

/// <summary>The explosion of a beaten boss, and the bang that follows it.</summary>
public sealed class EffectExplosionBoss : Component
{
    public bool stopSound;
    public bool loop;

    /// <summary>Real seconds until the bang, since the game runs slowly while a boss dies.</summary>
    public float timeWait = 2;
    public float distance = 50;
    public SoundClip sound = null!;

    protected override void OnStart()
    {
        if (!stopSound) Run(Bang());
    }

    private IEnumerator<Wait> Bang()
    {
        yield return Wait.RealSeconds(timeWait);
        var playing = this.PlaySound(sound, distance, loop);
        if (loop) playing?.SetParent(Node);
    }
}

/*
 * Plays one clip on its own node, which SoundManager creates. Play and Play3D set the source up
 * and meet in Begin; a sound that does not loop then waits for silence and destroys its node, and
 * OnDestroy takes the source off SoundManager's list.
 */
namespace Tumbleshot.Game;

/// <summary>One sound in the scene. Unless it loops, it removes itself when it has ended.</summary>
public sealed class AudioHelper : Component
{
    public AudioSource m_source = null!;

    public void Play(SoundClip clip, bool loop)
    {
        m_source.Positional = false;
        Begin(clip, loop);
    }

    public void Play3D(SoundClip clip, float distance, bool loop, Vector2 position)
    {
        (Node.Position, m_source.Distance) = (position, distance);
        Begin(clip, loop);
    }

    protected override void OnDestroy() => SoundManager.Forget(m_source);

    private void Begin(SoundClip clip, bool loop)
    {
        (m_source.Clip, m_source.Loop) = (clip, loop);
        m_source.Play();
        // Started after Play, since a source not yet playing would count as ended.
        if (!loop) Run(RemoveWhenSilent());
    }

    private IEnumerator<Wait> RemoveWhenSilent()
    {
        yield return Wait.Until(() => !m_source.IsPlaying);
        Node.Destroy();
    }
}

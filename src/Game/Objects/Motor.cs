namespace Tumbleshot.Game;

/// <summary>The looped sound of a machine, of which only one plays however often it is started.</summary>
public sealed class Motor(string clip)
{
    private Node? m_sound;

    /// <param name="distance">Its hearing distance.</param>
    public void Start(Node at, float distance = 10) => m_sound ??= SoundManager.PlaySound3D(clip, distance, loop: true, at.Position);

    public void Follow(Node source) => m_sound?.Position = source.Position;

    public void Stop()
    {
        m_sound?.Destroy();
        m_sound = null;
    }
}

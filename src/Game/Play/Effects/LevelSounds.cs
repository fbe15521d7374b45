namespace Tumbleshot.Game;

/// <summary>Sounds made where a thing stands in the level.</summary>
public static class LevelSounds
{
    /// <param name="distance">Its hearing distance.</param>
    public static Node? PlaySound(this Component source, string clip, float distance, bool loop = false) =>
        SoundManager.PlaySound3D(clip, distance, loop, source.Node.Position);

    public static Node? PlaySound(this Component source, SoundClip clip, float distance, bool loop = false) =>
        SoundManager.PlaySound3D(clip, distance, loop, source.Node.Position);
}

namespace Tumbleshot.Game;

/// <summary>What a sequence's markers can do beyond their own cast.</summary>
public sealed class CutSceneEffects : Component
{
    public void Sound(SoundClip clip) => SoundManager.PlaySound(clip.Name);

    public void Shake() => GameController.ShakeCamera();

    /// <summary>Hides the hero while a display figure acts for him.</summary>
    public void ShowHero(bool shown) => Scenes.Find<Player>()?.m_skeleton.Visible = shown;
}

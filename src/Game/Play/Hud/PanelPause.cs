/*
 * Freezes the level while the pause panel's node is active, and turns its buttons into sound
 * settings or ways out. Activation alone drives the freeze: OnEnable stops time and OnDisable
 * restarts it, so a button only has to deactivate the node to let play go on.
 */
namespace Tumbleshot.Game;

/// <summary>The pause panel. The game stands still for as long as it shows.</summary>
public sealed class PanelPause : Component
{
    public Toggle m_music = null!;
    public Toggle m_sound = null!;
    public Toggle m_vibration = null!;

    public void RestartOnclick()
    {
        // Closing first brings the time scale back from 0 through OnDisable, before the restart is
        // asked for.
        CloseOnclick();
        GameController.RestartGame();
    }

    public void HomeOnclick()
    {
        CloseOnclick();
        GameController.QuitLevel();
    }

    public void CloseOnclick()
    {
        Click();
        Node.Active = false;
    }

    public void SkipLevelOnclick()
    {
        Click();
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_SKIP_LEVEL_INGAME, null, () => Node.Active = false);
    }

    public void MusicOnclick()
    {
        Click();
        // Mute is the inverse of the switch: On being true passes false.
        SoundManager.MuteMusic(!m_music.On);
    }

    public void SoundOnclick()
    {
        Click();
        SoundManager.MuteSound(!m_sound.On);
    }

    /// <summary>A desktop has nothing to shake, so the switch only clicks.</summary>
    public void VibrationOnclick() => Click();

    protected override void OnStart() => (m_music.On, m_sound.On) = (SoundManager.IsMusicOn(), SoundManager.IsSoundOn());

    protected override void OnEnable() => (Time.Scale, MainModel.paused) = (0, true);

    protected override void OnDisable() => (Time.Scale, MainModel.paused) = (1, false);

    private static void Click() => SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
}

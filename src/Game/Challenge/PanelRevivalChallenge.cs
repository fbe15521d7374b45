namespace Tumbleshot.Game;

/// <summary>The revive panel of a challenge, which shows how much of the run is at stake.</summary>
public sealed class PanelRevivalChallenge : RevivePanel
{
    /// <summary>Drains with the countdown.</summary>
    public Image m_barProcess = null!;

    public Image m_avatar = null!;
    public Image m_slicedFilled = null!;
    public StageFlags m_contentFlag = null!;

    public void SetTime(int seconds)
    {
        Run(CountDown(seconds));
        SetProcessUIs(seconds);
        m_avatar.Sprite = ConfigLoader.GetPlayerAvatar(MainModel.currentSkin);
    }

    protected override string Caption(int seconds) => $"{seconds}";

    protected override void Fail() => GameController.FailLevelChallenge();

    private void SetProcessUIs(float seconds)
    {
        m_contentFlag.Show(passed: MainModel.stageChallenge);
        m_slicedFilled.Fill = m_slicedFilled.Node["white"].Get<Image>().Fill = ChallengeScene.Share(MainModel.stageChallenge + 1);

        // It may still be draining from the last death.
        m_barProcess.KillTweens();
        m_barProcess.Fill = 1;
        m_barProcess.DOFillAmount(0, seconds).Linear();
    }
}

using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>The revive panel of a campaign level, for a hero without hearts.</summary>
public sealed class PanelRivive : RevivePanel
{
    public Skeleton m_ball = null!;

    protected override void OnEnable() => m_ball.SetSkin(MainModel.currentSkin.ToString(CultureInfo.InvariantCulture));

    protected override string Caption(int seconds) => $"({seconds})";

    protected override void Fail() => GameController.FailLevel();

    protected override void RecordRevival() => TrackingManager.ReviveLevel(MainModel.GetMapLevel());
}

using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>The cottage that ends a level. It opens when the hero comes near; after a boss, only once he has all its coins.</summary>
public sealed class ObjectHome : Component, ILevelEnd
{
    private const float DoorSeconds = 1;

    /// <summary>True in every step in which the hero stands before a home, false when he leaves.</summary>
    public static readonly Signal<bool> areaEvent = new();

    public Label m_textStar = null!;
    public Collider m_hitBox = null!;
    public Node m_finishPoint = null!;
    public Node m_startFinishPont = null!;
    public Node m_starIcon = null!;
    public Node m_ballIcon = null!;
    public Skeleton m_skeleton = null!;

    private bool m_stop, m_area, m_opened;
    private Node? m_soundWheel;

    private static bool HasTheCoins =>
        Player.IsChallenge || !LevelConfig.instance.IsBossLevel(MainModel.mapLevel) || MainModel.levelCoin >= MainModel.maxLevelCoin;

    public override void Check() => m_skeleton.Require("open", "open2");

    protected override void OnCreate()
    {
        m_hitBox.Enabled = m_textStar.Node.Active = m_starIcon.Active = m_ballIcon.Active = false;
        Listen(areaEvent, status =>
        {
            m_area = status;
            TryOpen();
        });
        Listen(GameController.updatePointEvent, (value, _, _) =>
        {
            m_textStar.Text = value.ToString(CultureInfo.InvariantCulture);
            if (value <= 0) TryOpen();
        });
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_stop || Player.Of(other) is not { isDead: false }) return;
        m_soundWheel?.Destroy();
        m_stop = true;
        GameController.Finish(m_startFinishPont.Position, m_finishPoint.Position);
    }

    private void TryOpen()
    {
        if (!m_area || m_opened || !HasTheCoins) return;

        m_opened = true;
        this.PlaySound(GameConstant.AUDIO_HOME_OPEN, 10);
        m_skeleton.Play("open").Then(() =>
        {
            m_soundWheel = this.PlaySound(GameConstant.AUDIO_HOME_WHEEL, 10, loop: true);
            m_skeleton.Play("open2", loop: true);
        });
        After(DoorSeconds, () => m_hitBox.Enabled = true);
    }
}

/// <summary>The ground before a home.</summary>
public sealed class ObjectHomeChild : Component
{
    protected override void OnTriggerStay(Collider other)
    {
        if (other.HasTag(GameConstant.TAG_PLAYER)) ObjectHome.areaEvent.Raise(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.HasTag(GameConstant.TAG_PLAYER)) ObjectHome.areaEvent.Raise(false);
    }
}

/// <summary>Something by which a level is won. Each level has at least one.</summary>
public interface ILevelEnd;

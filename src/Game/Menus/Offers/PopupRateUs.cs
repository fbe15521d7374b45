namespace Tumbleshot.Game;

/// <summary>Asks for one to five stars, and a pleased player for a review.</summary>
public sealed class PopupRateUs : Popup
{
    private const int PleasedStars = 4;

    public Node m_content1 = null!, m_content2 = null!;
    public Image[] m_stars = null!;

    protected override PopupType Type => PopupType.RateUs;

    public void StarOnclick(int stars)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        StopRoutines();
        Light(stars);
        After(0.5f, stars < PleasedStars ? Close : () => ShowPage(first: false));
    }

    public void OkOnclick()
    {
        MainController.ShowAppReview();
        CloseOnclick();
    }

    protected override void OnEnable()
    {
        ShowPage(first: true);
        Light(0);
    }

    private void ShowPage(bool first) => (m_content1.Active, m_content2.Active) = (first, !first);

    private void Light(int stars)
    {
        foreach (var (i, star) in m_stars.Index()) star.Color = i < stars ? Color.White : Color.Black;
    }
}

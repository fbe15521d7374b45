/*
 * Shows two pages in turn: the first takes a rating, the second leads to
 * MainController.ShowAppReview. Enabling the popup resets both the page and the stars. Each star
 * button goes through Rate, which lights the stars and, half a second later, closes the popup or
 * turns the page.
 */
namespace Tumbleshot.Game;

/// <summary>Asks for one to five stars, and a pleased player for a review.</summary>
public sealed class PopupRateUs : Popup
{
    private const int PleasedStars = 4;

    public Node m_content1 = null!, m_content2 = null!;
    public Image[] m_stars = null!;

    protected override PopupType Type => PopupType.RateUs;

    public void Star1Onclick() => Rate(1);

    public void Star2Onclick() => Rate(2);

    public void Star3Onclick() => Rate(3);

    public void Star4Onclick() => Rate(4);

    public void Star5Onclick() => Rate(5);

    public void OkOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.ShowAppReview();
        Close();
    }

    protected override void OnEnable() => Init();

    private void Init()
    {
        ShowPage(first: true);
        ActiveStar(-1);
    }

    private void Rate(int stars)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // Drops the step pending from an earlier tap, so only the last rating within the half
        // second counts.
        StopRoutines();
        ActiveStar(stars - 1);
        // Three stars close the popup; four turn the page.
        After(0.5f, stars < PleasedStars ? Close : () => ShowPage(first: false));
    }

    private void ShowPage(bool first) => (m_content1.Active, m_content2.Active) = (first, !first);

    /// <summary>Lights the stars up to that one.</summary>
    private void ActiveStar(int index)
    {
        foreach (var (i, star) in m_stars.Index()) star.Color = i <= index ? Color.White : Color.Black;
    }
}

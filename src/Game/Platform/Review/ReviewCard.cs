namespace Tumbleshot.Game;

/// <summary>The desktop's review prompt: five stars to choose from, and a hero who takes it to heart. The answer is only logged.</summary>
public sealed class ReviewCard : Card, IStoreReview
{
    public Node stars = null!;
    public Button send = null!;
    public Skeleton hero = null!;

    /// <summary>What the hero plays at one star, two stars and so on.</summary>
    public string[] moods = [];

    private Action<ReviewErrorCode>? m_done;
    private int m_rating;

    public void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> done) =>
        Runtime.Later(() => done(ReviewErrorCode.NoError, new ReviewInfo()));

    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> done)
    {
        m_done = done;
        view.Active = true;
    }

    public void Rate(int rating)
    {
        m_rating = rating;
        for (int i = 0; i < stars.Children.Count; i++) stars.Children[i]["lit"].Active = i < rating;
        send.Interactable = true;
        hero.Play(moods[rating - 1], loop: true);
    }

    public void Send()
    {
        Log.Info($"The player gave the game {m_rating} of {stars.Children.Count} stars.");
        Close();
    }

    public void Close()
    {
        Hide();
        m_done?.Invoke(ReviewErrorCode.NoError);
    }

    public override void Check()
    {
        if (moods.Length != stars.Children.Count) throw Problem("needs a mood for each star");
        hero.Require(moods);
    }
}

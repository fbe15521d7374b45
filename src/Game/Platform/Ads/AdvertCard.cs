namespace Tumbleshot.Game;

/// <summary>The desktop's app-open advert: a poster of our own, which any unit with an identifier loads.</summary>
public sealed class AdvertCard : Card, IAppOpenAds, IAppOpenAd
{
    private Action? m_closed;

    public void Initialize(Action done) => Runtime.Later(done);

    public void Load(string unitId, Action<IAppOpenAd?, string?> done) =>
        Runtime.Later(unitId == "" ? () => done(null, "No advert unit is set") : () => done(this, null));

    public void Show(Action opened, Action closed, Action<string> failedToOpen) => Runtime.Later(() =>
    {
        if (Modal.IsOpen)
        {
            failedToOpen("Something else covers the game");
            return;
        }

        m_closed = closed;
        view.Active = true;
        opened();
    });

    public void Close()
    {
        Hide();
        m_closed?.Invoke();
    }
}

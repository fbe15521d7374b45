namespace Tumbleshot.Game;

/// <summary>A source of app-open adverts. Its callbacks arrive on the main thread, never during the call that caused them.</summary>
public interface IAppOpenAds
{
    void Initialize(Action done);

    /// <summary>Calls back with the advert, or with none and the reason.</summary>
    void Load(string unitId, Action<IAppOpenAd?, string?> done);
}

/// <summary>One loaded advert. It either opens and later closes, or fails to open.</summary>
public interface IAppOpenAd
{
    void Show(Action opened, Action closed, Action<string> failedToOpen);
}

namespace Tumbleshot.Game;

/// <summary>A service that holds settings by key. Until fetched values are activated it answers with the registered defaults.</summary>
public interface IRemoteSettings
{
    void RegisterDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <param name="cacheAge">How old an earlier answer may be and still be used.</param>
    Task Fetch(TimeSpan cacheAge);

    Task Activate();

    long GetLong(string key);

    bool GetBool(string key);

    /// <summary>Empty for an unknown key.</summary>
    string GetString(string key);
}

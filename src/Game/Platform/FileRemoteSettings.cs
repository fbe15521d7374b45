using System.Globalization;
using System.Text.Json;

namespace Tumbleshot.Game;

/// <summary>The desktop's remote settings: <c>remote-config.json</c> as shipped, under the player's own.</summary>
public sealed class FileRemoteSettings : IRemoteSettings
{
    public const string FileName = "remote-config.json";

    private IReadOnlyDictionary<string, object> _defaults = new Dictionary<string, object>();
    private Dictionary<string, object> _fetched = [];
    private Dictionary<string, object> _active = [];

    public void RegisterDefaults(IReadOnlyDictionary<string, object> defaults) => _defaults = defaults;

    // Read on the spot: the file is tiny, and so its choice of first scene is always in time.
    public Task Fetch(TimeSpan cacheAge)
    {
        _fetched = JsonOverlay.Read(FileName, values => values.ToDictionary(entry => entry.Key, entry => Typed(entry.Key, entry.Value)));
        return Task.CompletedTask;
    }

    public Task Activate()
    {
        _active = _fetched;
        return Task.CompletedTask;
    }

    public long GetLong(string key) => Find(key) switch { long wide => wide, int narrow => narrow, _ => 0 };

    public bool GetBool(string key) => Find(key) is true;

    public string GetString(string key) => Find(key) as string ?? "";

    private object? Find(string key) => _active.GetValueOrDefault(key) ?? _defaults.GetValueOrDefault(key);

    /// <summary>A value must read as the kind that its default has, with or without quotes.</summary>
    private object Typed(string key, JsonElement value)
    {
        string text = value.ToString();
        return _defaults.GetValueOrDefault(key) switch
        {
            int when long.TryParse(text, CultureInfo.InvariantCulture, out long number) => number,
            bool when bool.TryParse(text, out bool flag) => flag,
            string or null when value.ValueKind is JsonValueKind.String or JsonValueKind.Number => text,
            _ => throw new JsonException($"'{key}' cannot be {value.GetRawText()}."),
        };
    }
}

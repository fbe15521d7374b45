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
        var shipped = Json.Read<Dictionary<string, JsonElement>>(Assets.Text(FileName));
        _fetched = JsonOverlay.Read(FileName, values =>
        {
            var typed = new Dictionary<string, object>();
            var refused = new List<string>();
            foreach (var (key, value) in values)
            {
                if (Typed(key, value) is { } known)
                {
                    typed[key] = known;
                    continue;
                }

                // As in the save, a value that cannot be used costs only its own key, which is then as if the player had left it.
                refused.Add($"{JsonSerializer.Serialize(key)} cannot be {Quoted(value)}");
                if (shipped.TryGetValue(key, out var asShipped) && Typed(key, asShipped) is { } fallback) typed[key] = fallback;
            }

            if (refused.Count > 0)
            {
                Log.Warning($"{Path.Combine(Runtime.DataFolder, FileName)}: {string.Join("; ", refused)}; those are left as shipped.");
                Log.ForPlayer.Enqueue($"Part of your {FileName} cannot be used, and is ignored.");
            }

            return typed;
        });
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

    /// <summary>A value must read as the kind that its default has, with or without quotes; none when it cannot.</summary>
    private object? Typed(string key, JsonElement value)
    {
        string text = value.ToString();
        return _defaults.GetValueOrDefault(key) switch
        {
            int when Maths.WholeNumber(text) is { } number => number,
            bool when bool.TryParse(text, out bool flag) => flag,
            string or null when value.ValueKind is JsonValueKind.String or JsonValueKind.Number => text,
            _ => null,
        };
    }

    /// <summary>Enough of a value to find it by in the file, on one line.</summary>
    private static string Quoted(JsonElement value)
    {
        string raw = value.GetRawText().ReplaceLineEndings(" ");
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }
}

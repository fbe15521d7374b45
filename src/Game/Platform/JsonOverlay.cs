using System.Text.Json;

namespace Tumbleshot.Game;

/// <summary>A JSON file of <c>content/config</c> that the player can override, key by key, with a namesake in the data folder.</summary>
internal static class JsonOverlay
{
    /// <summary>An overlay that is no JSON object, or that <paramref name="read"/> refuses, is logged and left out whole.</summary>
    public static T Read<T>(string file, Func<Dictionary<string, JsonElement>, T> read)
    {
        var shipped = Json.Read<Dictionary<string, JsonElement>>(Assets.Text(file));
        string path = Path.Combine(Runtime.DataFolder, file);
        try
        {
            if (PlainFile.ReadText(path) is not { } text) return read(shipped);
            var merged = new Dictionary<string, JsonElement>(shipped);
            foreach (var (key, value) in Json.Read<Dictionary<string, JsonElement>>(text)) merged[key] = value;
            return read(merged);
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} is ignored: {error.Message}");
            Log.ForPlayer.Enqueue($"Your {file} is damaged, and is ignored.");
            return read(shipped);
        }
    }
}

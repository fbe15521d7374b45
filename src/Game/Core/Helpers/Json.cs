using System.Text.Json;

namespace Tumbleshot.Game;

/// <summary>Plain records to and from JSON: public fields by name, unknown keys ignored, absent ones left as constructed.</summary>
public static class Json
{
    private static readonly JsonSerializerOptions s_options = new() { IncludeFields = true, RespectNullableAnnotations = true };
    private static readonly JsonSerializerOptions s_lenient = new() { IncludeFields = true };

    /// <exception cref="JsonException">The text is not such a record.</exception>
    public static T Read<T>(string text) => JsonSerializer.Deserialize<T>(text, s_options) ?? throw new JsonException("It holds nothing.");

    /// <summary>For what came from a server or the player's folder, and may be anything: none when it is not such a record.</summary>
    public static T? TryRead<T>(string text) where T : class
    {
        // A file that is not there reads as empty: that is told without the cost of a parse that fails.
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, s_lenient);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, s_options);
}

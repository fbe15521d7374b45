using System.Text.Json;

namespace Tumbleshot.Game;

/// <summary>Plain records to and from JSON: public fields by name, unknown keys ignored, absent ones left as constructed.</summary>
public static class Json
{
    private static readonly JsonSerializerOptions s_options = new() { IncludeFields = true, RespectNullableAnnotations = true };

    /// <exception cref="JsonException">The text is not such a record.</exception>
    public static T Read<T>(string text) => JsonSerializer.Deserialize<T>(text, s_options) ?? throw new JsonException("It holds nothing.");

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, s_options);
}

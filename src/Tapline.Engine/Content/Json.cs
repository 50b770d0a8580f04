using System.Text.Json;
using System.Text.Json.Nodes;
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Content;

/// <summary>
/// JSON in one place: ordered node trees and plain records through System.Text.Json, which reads
/// and writes numbers in the invariant culture whatever the system's culture.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    // A repeated member would otherwise surface later as an exception on first access to the object.
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
    };

    /// <summary>Parses text into a node tree; null (logged with the tag) when it is not JSON.</summary>
    public static JsonNode? Parse(string? text, string tag = "Json")
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonNode.Parse(text, NodeOptions, DocumentOptions); }
        catch (JsonException ex)
        {
            Log.Error(tag, "invalid JSON", ex);
            return null;
        }
    }

    public static T? Read<T>(string? text, string tag = "Json")
    {
        if (string.IsNullOrWhiteSpace(text)) return default;
        try { return JsonSerializer.Deserialize<T>(text, Options); }
        catch (JsonException ex)
        {
            Log.Error(tag, "invalid JSON for " + typeof(T).Name, ex);
            return default;
        }
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Compact text of a node.</summary>
    public static string Write(JsonNode? node) => node?.ToJsonString() ?? "null";
}

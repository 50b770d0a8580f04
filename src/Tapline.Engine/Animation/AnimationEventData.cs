using System.Text.Json.Serialization;

namespace Tapline.Engine.Animation;

/// <summary>A call at a frame: the method name and at most one argument of each kind.</summary>
public sealed class AnimationEventData
{
    [JsonPropertyName("frame")] public int Frame { get; set; }
    [JsonPropertyName("function")] public string Function { get; set; } = "";
    [JsonPropertyName("int")] public int Int { get; set; }
    [JsonPropertyName("float")] public float Float { get; set; }
    [JsonPropertyName("string")] public string? String { get; set; }
}

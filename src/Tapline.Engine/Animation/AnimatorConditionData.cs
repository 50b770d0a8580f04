using System.Text.Json.Serialization;

namespace Tapline.Engine.Animation;

/// <summary>A test on a parameter: "true", "false", "greater", "less", "equals", "notEquals".</summary>
public sealed class AnimatorConditionData
{
    [JsonPropertyName("parameter")] public string Parameter { get; set; } = "";
    [JsonPropertyName("mode")] public string Mode { get; set; } = "true";
    [JsonPropertyName("value")] public float Value { get; set; }
}

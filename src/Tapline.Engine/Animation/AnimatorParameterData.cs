using System.Text.Json.Serialization;

namespace Tapline.Engine.Animation;

/// <summary>A parameter: "trigger", "bool", "int" or "float", with its starting value.</summary>
public sealed class AnimatorParameterData
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("type")] public string Type { get; set; } = "trigger";
    [JsonPropertyName("default")] public float Default { get; set; }
}

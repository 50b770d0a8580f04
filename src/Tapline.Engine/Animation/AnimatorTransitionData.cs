using System.Text.Json.Serialization;

namespace Tapline.Engine.Animation;

/// <summary>
/// A transition from a state (or "Any") to another: on a trigger, when conditions hold, and/or at
/// the end of the source state's pass ("atEnd").
/// </summary>
public sealed class AnimatorTransitionData
{
    public const string AnyState = "Any";

    [JsonPropertyName("from")] public string From { get; set; } = AnyState;
    [JsonPropertyName("to")] public string To { get; set; } = "";
    [JsonPropertyName("trigger")] public string? Trigger { get; set; }
    [JsonPropertyName("atEnd")] public bool AtEnd { get; set; }
    [JsonPropertyName("conditions")] public List<AnimatorConditionData> Conditions { get; set; } = new();
}

using System.Text.Json.Serialization;

namespace Tapline.Engine.Animation;

/// <summary>A state: its sprite frames by name, frame rate, loop, speed and events.</summary>
public sealed class AnimatorStateData
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("frames")] public List<string> Frames { get; set; } = new();
    [JsonPropertyName("fps")] public float Fps { get; set; } = 12;
    [JsonPropertyName("loop")] public bool Loop { get; set; }
    [JsonPropertyName("speed")] public float Speed { get; set; } = 1;

    /// <summary>A float parameter that multiplies the speed.</summary>
    [JsonPropertyName("speedParameter")] public string? SpeedParameter { get; set; }

    [JsonPropertyName("events")] public List<AnimationEventData> Events { get; set; } = new();
}

/*
 * Holds names and raw values only; AnimatorController.Build checks them and resolves them to
 * indexes.
 */
using System.Text.Json.Serialization;

namespace Tapline.Engine.Animation;

/// <summary>A controller as written in its JSON file.</summary>
public sealed class AnimatorControllerData
{
    /// <summary>
    /// May be left out, in which case the first state is used.
    /// </summary>
    [JsonPropertyName("defaultState")] public string? DefaultState { get; set; }
    [JsonPropertyName("parameters")] public List<AnimatorParameterData> Parameters { get; set; } = new();
    [JsonPropertyName("states")] public List<AnimatorStateData> States { get; set; } = new();
    /// <summary>
    /// Order is priority: the first one that holds is taken.
    /// </summary>
    [JsonPropertyName("transitions")] public List<AnimatorTransitionData> Transitions { get; set; } = new();
}

using System.Text.Json.Serialization;
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Storage;

namespace Tapline.Engine.Services.Ads;

/// <summary>
/// How the simulated ad networks behave, from "ads-dev.json" in the data directory, so that no-fill,
/// offline and failed-show flows can be tried. Without the file every ad fills after a short delay.
/// Fill keys: "banner", "interstitial", "rewarded" for the unit network; placement ids for the other.
/// </summary>
public sealed class AdDevSettings
{
    public const string FileName = "ads-dev.json";
    private const string Tag = "Ads";

    /// <summary>Every load fails as if there were no network.</summary>
    [JsonPropertyName("offline")] public bool Offline { get; init; }

    [JsonPropertyName("loadDelaySeconds")] public double LoadDelaySeconds { get; init; } = 0.5;

    /// <summary>Chance from 0 to 1 that a load fills, by kind or placement; 1 when not listed.</summary>
    [JsonPropertyName("fill")] public Dictionary<string, double> Fill { get; init; } = new();

    /// <summary>Kinds or placements whose show fails although loaded.</summary>
    [JsonPropertyName("failShow")] public List<string> FailShow { get; init; } = new();

    /// <summary>Length of a rewarded video before the reward is earned.</summary>
    [JsonPropertyName("rewardedSeconds")] public double RewardedSeconds { get; init; } = 5;

    /// <summary>Placements of the placement network shown as rewarded videos (the rest as interstitials).</summary>
    [JsonPropertyName("rewardedPlacements")] public List<string> RewardedPlacements { get; init; } = ["rewardedVideo"];

    /// <summary>Placements the placement network loads after it starts.</summary>
    [JsonPropertyName("placements")] public List<string> Placements { get; init; } = ["video", "rewardedVideo"];

    /// <summary>Seed of the fill draws, for repeatable runs; random when absent.</summary>
    [JsonPropertyName("seed")] public int? Seed { get; init; }

    public double FillFor(string key) => Fill.TryGetValue(key, out var f) ? Math.Clamp(f, 0, 1) : 1;

    public bool ShowFails(string key) => FailShow.Contains(key, StringComparer.Ordinal);

    /// <summary>The settings in the data directory; defaults (no file) or defaults with a warning (broken file).</summary>
    public static AdDevSettings Load()
    {
        var path = DataDirectory.PathOf(FileName);
        if (path == null || !File.Exists(path)) return new AdDevSettings();
        try
        {
            var settings = Json.Read<AdDevSettings>(File.ReadAllText(path), Tag);
            if (settings == null)
            {
                Log.Warn(Tag, FileName + " could not be read; simulated ads use their defaults");
                return new AdDevSettings();
            }
            Log.Info(Tag, "simulated ads use " + FileName + (settings.Offline ? " (offline)" : ""));
            return settings;
        }
        catch (IOException ex)
        {
            Log.Warn(Tag, "reading " + FileName + " failed: " + ex.Message);
            return new AdDevSettings();
        }
    }
}

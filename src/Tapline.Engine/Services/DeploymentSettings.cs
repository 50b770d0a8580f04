using System.Text.Json.Serialization;
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Net;

namespace Tapline.Engine.Services;

/// <summary>
/// Values set per build, from the packaged "deployment.json": the application id and store links,
/// the backend's address parts and keys, the ad networks' identifiers. Keys and secrets are registered
/// with <see cref="SecretRedactor"/> as soon as they are read, so no log line can show them.
/// </summary>
public sealed class DeploymentSettings
{
    public const string ResourceName = "deployment";
    private const string Tag = "Deployment";

    [JsonPropertyName("applicationId")] public string ApplicationId { get; init; } = "";

    /// <summary>The store's details page without the id, e.g. ".../store/apps/details?id=".</summary>
    [JsonPropertyName("storeDetailsUrl")] public string StoreDetailsUrl { get; init; } = "";

    [JsonPropertyName("developerPageUrl")] public string DeveloperPageUrlPrefix { get; init; } = "";
    [JsonPropertyName("developerId")] public string DeveloperId { get; init; } = "";
    [JsonPropertyName("supportUrl")] public string SupportUrl { get; init; } = "";
    [JsonPropertyName("backend")] public BackendSettings Backend { get; init; } = new();
    [JsonPropertyName("ads")] public AdSettings Ads { get; init; } = new();

    /// <summary>This app's store page.</summary>
    public string StoreUrl => StoreDetailsUrl + Uri.EscapeDataString(ApplicationId);

    /// <summary>The maker's page of apps.</summary>
    public string DeveloperPageUrl => DeveloperPageUrlPrefix + Uri.EscapeDataString(DeveloperId);

    public sealed class BackendSettings
    {
        [JsonPropertyName("domain")] public string Domain { get; init; } = "";
        [JsonPropertyName("apiKey")] public string ApiKey { get; init; } = "";
        [JsonPropertyName("credential")] public string Credential { get; init; } = "SS";
        [JsonPropertyName("credentialSecret")] public string CredentialSecret { get; init; } = "";
        [JsonPropertyName("stage")] public string Stage { get; init; } = "LIVE";
        [JsonPropertyName("backupServerUrl")] public string BackupServerUrl { get; init; } = "";
    }

    public sealed class AdSettings
    {
        [JsonPropertyName("bannerUnitId")] public string BannerUnitId { get; init; } = "";
        [JsonPropertyName("interstitialUnitId")] public string InterstitialUnitId { get; init; } = "";
        [JsonPropertyName("rewardedUnitId")] public string RewardedUnitId { get; init; } = "";
        [JsonPropertyName("placementGameId")] public string PlacementGameId { get; init; } = "";
        [JsonPropertyName("unitNetworkName")] public string UnitNetworkName { get; init; } = "";
        [JsonPropertyName("placementNetworkName")] public string PlacementNetworkName { get; init; } = "";
        [JsonPropertyName("rewardedPlacementLabel")] public string RewardedPlacementLabel { get; init; } = "";
    }

    /// <summary>Reads the packaged settings; empty values (logged) when the file is missing or broken.</summary>
    public static DeploymentSettings Load(ResourceStore resources)
    {
        var text = resources.LoadText(ResourceName);
        DeploymentSettings? settings = null;
        if (text == null) Log.Warn(Tag, "no packaged " + ResourceName + ".json; deployment values are empty");
        else settings = Json.Read<DeploymentSettings>(text, Tag);
        settings ??= new DeploymentSettings();
        settings.RegisterSecrets();
        return settings;
    }

    private void RegisterSecrets()
    {
        SecretRedactor.Register(Backend.ApiKey);
        SecretRedactor.Register(Backend.CredentialSecret);
    }
}

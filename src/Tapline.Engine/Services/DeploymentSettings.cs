using System.Text.Json.Serialization;
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Net;

namespace Tapline.Engine.Services;

/// <summary>
/// Values set per build, from the packaged "deployment.json": the application id and store links,
/// the backend's address parts and keys, the ad networks' identifiers. Keys and secrets are registered
/// with <see cref="SecretRedactor"/> as soon as they are read, so no log line can show them.
/// A JSON null reads as the default, so callers never meet a null value.
/// </summary>
public sealed class DeploymentSettings
{
    public const string ResourceName = "deployment";
    private const string Tag = "Deployment";

    [JsonPropertyName("applicationId")] public string ApplicationId { get; init => field = value ?? ""; } = "";

    /// <summary>The app store's web address (scheme and host), e.g. "https://store.example".</summary>
    [JsonPropertyName("storeHost")] public string StoreHost { get; init => field = value ?? ""; } = "";

    [JsonPropertyName("developerId")] public string DeveloperId { get; init => field = value ?? ""; } = "";
    [JsonPropertyName("supportUrl")] public string SupportUrl { get; init => field = value ?? ""; } = "";
    [JsonPropertyName("backend")] public BackendSettings Backend { get; init => field = value ?? new(); } = new();
    [JsonPropertyName("ads")] public AdSettings Ads { get; init => field = value ?? new(); } = new();

    /// <summary>This app's store page; empty without a store host.</summary>
    public string StoreUrl => StoreLink("/store/apps/details?id=", ApplicationId);

    /// <summary>The maker's page of apps; empty without a store host.</summary>
    public string DeveloperPageUrl => StoreLink("/store/apps/dev?id=", DeveloperId);

    private string StoreLink(string pathAndQuery, string id) =>
        StoreHost.Length == 0 ? "" : StoreHost.TrimEnd('/') + pathAndQuery + Uri.EscapeDataString(id);

    public sealed class BackendSettings
    {
        [JsonPropertyName("domain")] public string Domain { get; init => field = value ?? ""; } = "";
        [JsonPropertyName("apiKey")] public string ApiKey { get; init => field = value ?? ""; } = "";
        [JsonPropertyName("credential")] public string Credential { get; init => field = value ?? "SS"; } = "SS";
        [JsonPropertyName("credentialSecret")] public string CredentialSecret { get; init => field = value ?? ""; } = "";
        [JsonPropertyName("stage")] public string Stage { get; init => field = value ?? "LIVE"; } = "LIVE";
        [JsonPropertyName("backupServerUrl")] public string BackupServerUrl { get; init => field = value ?? ""; } = "";
    }

    public sealed class AdSettings
    {
        [JsonPropertyName("bannerUnitId")] public string BannerUnitId { get; init => field = value ?? ""; } = "";
        [JsonPropertyName("interstitialUnitId")] public string InterstitialUnitId { get; init => field = value ?? ""; } = "";
        [JsonPropertyName("rewardedUnitId")] public string RewardedUnitId { get; init => field = value ?? ""; } = "";
        [JsonPropertyName("placementGameId")] public string PlacementGameId { get; init => field = value ?? ""; } = "";
        [JsonPropertyName("unitNetworkName")] public string UnitNetworkName { get; init => field = value ?? ""; } = "";
        [JsonPropertyName("placementNetworkName")] public string PlacementNetworkName { get; init => field = value ?? ""; } = "";
        [JsonPropertyName("rewardedPlacementLabel")] public string RewardedPlacementLabel { get; init => field = value ?? ""; } = "";
    }

    /// <summary>Reads the packaged settings; empty values (logged) when the file is missing or broken.</summary>
    public static DeploymentSettings Load(ResourceStore resources)
    {
        var text = resources.LoadText(ResourceName);
        DeploymentSettings? settings = null;
        if (text == null) Log.Info(Tag, "no packaged " + ResourceName + ".json; deployment values are empty");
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

namespace Tapline.Engine.Services.Analytics;

/// <summary>Game analytics: song progression, design events and ad impressions.</summary>
public interface IAnalyticsService
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; events sent before it are kept and written then.</summary>
    void Initialize();

    void ProgressionEvent(ProgressionStatus status, string progression, int? score = null);

    /// <summary>A named event ("Ads:ShowAds:NotMain") with an optional value.</summary>
    void DesignEvent(string eventId, float? value = null);

    void AdEvent(AdAction action, AdType adType, string network, string placement);
}

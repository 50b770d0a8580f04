namespace Tapline.Engine.Services.Ads;

/// <summary>How a full-screen card was left.</summary>
public enum AdCardOutcome
{
    /// <summary>An interstitial closed, or a rewarded video closed after its reward.</summary>
    Completed,
    /// <summary>A rewarded video closed before its reward.</summary>
    Skipped,
}

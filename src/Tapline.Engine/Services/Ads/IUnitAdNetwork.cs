namespace Tapline.Engine.Services.Ads;

/// <summary>
/// An ad network addressed by ad unit ids: a bottom banner, interstitials, and one shared rewarded
/// video. Every event is raised on the main thread on a later frame, never inside the call that caused it.
/// </summary>
public interface IUnitAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(Action? completed = null);

    /// <summary>Volume of the ads' own sound, 0 to 1.</summary>
    float AdVolume { get; set; }

    /// <summary>A banner across the full width at the bottom of the screen; load it to show it.</summary>
    IBannerAd CreateBanner(string unitId);

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The one rewarded-video object of the network.</summary>
    IRewardedAd Rewarded { get; }
}

/*
 * Names the kind of ad that an analytics ad event reports.
 */
namespace Tapline.Engine.Services.Analytics;

public enum AdType { Banner, Interstitial, RewardedVideo }

/*
 * Selects whether an AdOverlay card runs a reward countdown.
 */
namespace Tapline.Engine.Services.Ads;

public enum AdCardKind { Interstitial, Rewarded }

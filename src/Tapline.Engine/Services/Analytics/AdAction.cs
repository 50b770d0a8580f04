/*
 * Says whether an analytics ad event reports a shown or failed ad.
 */
namespace Tapline.Engine.Services.Analytics;

public enum AdAction { Show, FailedShow }

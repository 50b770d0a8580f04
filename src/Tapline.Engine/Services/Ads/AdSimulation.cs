namespace Tapline.Engine.Services.Ads;

/// <summary>What both simulated networks share: their settings, the overlay, the deferred events and the fill draws.</summary>
public sealed class AdSimulation(AdDevSettings settings, AdOverlay overlay, DeferredCalls later)
{
    private readonly Random random = settings.Seed is int seed ? new Random(seed) : new Random();

    public AdDevSettings Settings { get; } = settings;
    public AdOverlay Overlay { get; } = overlay;
    public DeferredCalls Later { get; } = later;

    /// <summary>Decides a load after the configured delay: filled, or the reason it was not.</summary>
    internal void ScheduleLoad(string key, Action filled, Action<string> failed)
    {
        string? failure = Settings.Offline ? "network error: offline"
            : random.NextDouble() < Settings.FillFor(key) ? null
            : "no fill";
        if (failure == null) Later.PostAfter(Settings.LoadDelaySeconds, filled, key + " loaded");
        else Later.PostAfter(Settings.LoadDelaySeconds, () => failed(failure), key + " failed");
    }
}

/*
 * Simulates an interstitial that is loaded, shown once and loaded again for the next show. Load
 * outcomes come from the shared simulation, and Show puts a card on the ad overlay. What became of
 * the show reaches the caller as posted events: Opened and Closed, or FailedToShow alone.
 */
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Services.Ads;

public sealed class SimulatedInterstitialAd(AdSimulation simulation, string unitId) : IInterstitialAd
{
    private const string FillKey = "interstitial";
    private bool loading;
    private bool destroyed;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action<string>? FailedToShow;
    public event Action? Closed;

    public string UnitId { get; } = unitId;
    public bool IsLoaded { get; private set; }

    public void Load()
    {
        if (loading || IsLoaded || destroyed) return;
        loading = true;
        simulation.ScheduleLoad(FillKey, () =>
        {
            loading = false;
            if (destroyed) return;
            IsLoaded = true;
            Loaded?.Invoke();
        }, message =>
        {
            loading = false;
            if (!destroyed) FailedToLoad?.Invoke(message);
        });
    }

    public void Show()
    {
        var later = simulation.Later;
        if (!IsLoaded || destroyed)
        {
            Log.Warn("Ads", "interstitial " + UnitId + " shown before it loaded");
            later.Post(() => FailedToShow?.Invoke("not loaded"), "interstitial show failed");
            return;
        }
        // Spent before the attempt, so a failed show also needs a new Load.
        IsLoaded = false;
        // A simulated failure short-circuits, so ShowCard is not called; ShowCard returning false
        // ends the same way. The reward callback is empty because this ad type has no reward
        // event.
        if (simulation.Settings.ShowFails(FillKey) || !simulation.Overlay.ShowCard(AdCardKind.Interstitial, "interstitial " + UnitId, 0, () => { }, _ => later.Post(() => Closed?.Invoke(), "interstitial closed")))
        {
            later.Post(() => FailedToShow?.Invoke("show failed"), "interstitial show failed");
            return;
        }
        later.Post(() => Opened?.Invoke(), "interstitial opened");
    }

    public void Destroy()
    {
        destroyed = true;
        IsLoaded = false;
    }
}

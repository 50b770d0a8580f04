/*
 * Simulates a rewarded video that is one reusable object, not one per unit id. Load asks the
 * simulation for an ad; Show uses it up and opens a card on the overlay with the configured number
 * of seconds. The card's reward and its closing arrive as separate events, so Closed alone does
 * not prove that a reward was earned.
 */
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Services.Ads;

public sealed class SimulatedRewardedAd(AdSimulation simulation) : IRewardedAd
{
    private const string FillKey = "rewarded";
    private bool loading;
    private string unitId = "";

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action<string>? FailedToShow;
    public event Action? Rewarded;
    public event Action? Closed;

    public bool IsLoaded { get; private set; }

    public void Load(string unitId)
    {
        // Stored even when the call returns early; the id only labels the card, while loads are
        // scheduled under the fixed key.
        this.unitId = unitId;
        if (loading || IsLoaded) return;
        loading = true;
        simulation.ScheduleLoad(FillKey, () =>
        {
            loading = false;
            IsLoaded = true;
            Loaded?.Invoke();
        }, message =>
        {
            loading = false;
            FailedToLoad?.Invoke(message);
        });
    }

    public void Show()
    {
        var later = simulation.Later;
        if (!IsLoaded)
        {
            Log.Warn("Ads", "rewarded video shown before it loaded");
            later.Post(() => FailedToShow?.Invoke("not loaded"), "rewarded show failed");
            return;
        }
        // One load pays for one show, even a failed one.
        IsLoaded = false;
        bool shown = !simulation.Settings.ShowFails(FillKey) && simulation.Overlay.ShowCard(
            AdCardKind.Rewarded, "rewarded " + unitId, simulation.Settings.RewardedSeconds,
            onRewarded: () => later.Post(() => Rewarded?.Invoke(), "rewarded"),
            onClosed: _ => later.Post(() => Closed?.Invoke(), "rewarded closed"));
        if (!shown)
        {
            later.Post(() => FailedToShow?.Invoke("show failed"), "rewarded show failed");
            return;
        }
        later.Post(() => Opened?.Invoke(), "rewarded opened");
    }
}

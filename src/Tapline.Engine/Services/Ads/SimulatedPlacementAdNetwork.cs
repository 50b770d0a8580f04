/*
 * Simulates an ad network addressed by placement name, which requests its own loads. Initialize
 * posts a start that loads each configured placement; Show uses up a ready one, puts a card on the
 * overlay and requests the next load once the card closes or fails to appear. A placement moves
 * from loading to ready, and out again on Show. Results go to the single listener and are lost
 * while none is set.
 */
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Services.Ads;

/// <summary>The placement network, simulated with the ad overlay.</summary>
public sealed class SimulatedPlacementAdNetwork(AdSimulation simulation) : IPlacementAdNetwork
{
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private IPlacementAdListener? listener;

    public string DefaultPlacement => "video";
    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        Log.Info("Ads", "placement network starting (simulated" + (testMode ? ", test mode" : "") + ")");
        // IsInitialized turns true only in the posted call, so IsReady answers false until then.
        simulation.Later.Post(() =>
        {
            IsInitialized = true;
            foreach (var p in simulation.Settings.Placements) LoadPlacement(p);
        }, "placement network start");
    }

    public void SetListener(IPlacementAdListener listener) => this.listener = listener;

    public bool IsReady(string placementId) => IsInitialized && ready.Contains(placementId);

    public void Show(string placementId)
    {
        var later = simulation.Later;
        if (!IsReady(placementId))
        {
            // Both calls are made, so a caller that waits only for OnFinish still gets an end.
            later.Post(() =>
            {
                listener?.OnError("placement '" + placementId + "' is not ready");
                listener?.OnFinish(placementId, PlacementShowResult.Failed);
            }, "placement not ready");
            return;
        }
        ready.Remove(placementId);
        bool rewarded = simulation.Settings.RewardedPlacements.Contains(placementId, StringComparer.Ordinal);
        // The reward callback is empty because this network reports the result only through
        // OnFinish: a skipped card gives Skipped, any other outcome Finished.
        bool shown = !simulation.Settings.ShowFails(placementId) && simulation.Overlay.ShowCard(
            rewarded ? AdCardKind.Rewarded : AdCardKind.Interstitial, "placement " + placementId,
            rewarded ? simulation.Settings.RewardedSeconds : 0,
            onRewarded: () => { },
            onClosed: outcome => later.Post(() =>
            {
                LoadPlacement(placementId);
                listener?.OnFinish(placementId, outcome == AdCardOutcome.Skipped ? PlacementShowResult.Skipped : PlacementShowResult.Finished);
            }, "placement finished"));
        if (!shown)
        {
            later.Post(() =>
            {
                LoadPlacement(placementId);
                listener?.OnFinish(placementId, PlacementShowResult.Failed);
            }, "placement show failed");
            return;
        }
        later.Post(() => listener?.OnStart(placementId), "placement started");
    }

    private void LoadPlacement(string placementId)
    {
        // Add returns false while a load is pending, so a placement has at most one load running,
        // and none while it is ready.
        if (ready.Contains(placementId) || !loading.Add(placementId)) return;
        simulation.ScheduleLoad(placementId, () =>
        {
            loading.Remove(placementId);
            ready.Add(placementId);
            listener?.OnReady(placementId);
        }, message =>
        {
            loading.Remove(placementId);
            listener?.OnError("placement '" + placementId + "': " + message);
        });
    }
}

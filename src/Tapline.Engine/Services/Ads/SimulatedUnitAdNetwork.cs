/*
 * Simulates the unit-id network by handing one shared simulation to the ads it creates. Banners
 * and interstitials are new objects on each call, while the rewarded video is created once and
 * kept. Creating an ad does not check IsInitialized.
 */
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Services.Ads;

/// <summary>The unit-id ad network, simulated on the desktop with the ad overlay.</summary>
public sealed class SimulatedUnitAdNetwork : IUnitAdNetwork
{
    private readonly AdSimulation simulation;
    private readonly SimulatedRewardedAd rewarded;

    public SimulatedUnitAdNetwork(AdSimulation simulation)
    {
        this.simulation = simulation;
        rewarded = new SimulatedRewardedAd(simulation);
    }

    public bool IsInitialized { get; private set; }
    public float AdVolume { get; set; } = 1;
    public IRewardedAd Rewarded => rewarded;

    public void Initialize(Action? completed = null)
    {
        Log.Info("Ads", "unit network starting (simulated)");
        // Each call posts its own start; the flag is set before the callback runs, so the callback
        // can rely on it.
        simulation.Later.Post(() =>
        {
            IsInitialized = true;
            completed?.Invoke();
        }, "unit network start");
    }

    public IBannerAd CreateBanner(string unitId) => new SimulatedBannerAd(simulation, unitId);

    public IInterstitialAd CreateInterstitial(string unitId) => new SimulatedInterstitialAd(simulation, unitId);
}

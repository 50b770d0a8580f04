namespace Tapline.Engine.Services.Ads;

/// <summary>
/// An ad network addressed by a game id and named placements, which it loads by itself once started
/// and again after each show. Results arrive through the listener.
/// </summary>
public interface IPlacementAdNetwork
{
    /// <summary>The placement used for interstitials.</summary>
    string DefaultPlacement { get; }

    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode);

    void SetListener(IPlacementAdListener listener);

    bool IsReady(string placementId);

    void Show(string placementId);
}

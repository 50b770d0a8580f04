namespace Tapline.Engine.Services.Ads;

/// <summary>Notifications of the placement network, on the main thread, each on a later frame.</summary>
public interface IPlacementAdListener
{
    void OnReady(string placementId);
    void OnError(string message);
    void OnStart(string placementId);
    void OnFinish(string placementId, PlacementShowResult result);
}

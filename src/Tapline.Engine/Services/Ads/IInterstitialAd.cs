/*
 * Lets callers load and show one ad unit; the methods return nothing, so outcomes arrive as
 * events.
 */
namespace Tapline.Engine.Services.Ads;

public interface IInterstitialAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opened;
    event Action<string>? FailedToShow;
    event Action? Closed;

    string UnitId { get; }
    bool IsLoaded { get; }

    void Load();
    void Show();
    void Destroy();
}

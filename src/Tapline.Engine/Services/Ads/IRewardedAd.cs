namespace Tapline.Engine.Services.Ads;

/// <summary>A rewarded video: <see cref="Rewarded"/> (when watched long enough) always comes before <see cref="Closed"/>.</summary>
public interface IRewardedAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opened;
    event Action<string>? FailedToShow;
    event Action? Rewarded;
    event Action? Closed;

    bool IsLoaded { get; }

    void Load(string unitId);
    void Show();
}

namespace Tapline.Engine.Services.Ads;

public interface IBannerAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;

    string UnitId { get; }
    bool IsLoaded { get; }

    void Load();

    /// <summary>Shows the banner (a loaded banner is shown unless hidden).</summary>
    void Show();

    void Hide();

    int WidthPixels { get; }
    int HeightPixels { get; }

    void Destroy();
}

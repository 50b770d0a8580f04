/*
 * Simulates a banner whose loads run through the shared simulation and whose label is put on or
 * taken off the ad overlay. Loading, hiding and destroying set flags, and Refresh decides from
 * them whether the label belongs on the overlay. Destroy is final: no later call brings the banner
 * back.
 */
namespace Tapline.Engine.Services.Ads;

public sealed class SimulatedBannerAd(AdSimulation simulation, string unitId) : IBannerAd
{
    private const string FillKey = "banner";
    private bool loading;
    private bool hidden;
    private bool destroyed;
    private readonly string label = "banner " + unitId;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;

    public string UnitId { get; } = unitId;
    public bool IsLoaded { get; private set; }
    public int WidthPixels => IsLoaded ? simulation.Overlay.BannerSize.Width : 0;
    public int HeightPixels => IsLoaded ? simulation.Overlay.BannerSize.Height : 0;

    public void Load()
    {
        // IsLoaded is not checked: a loaded banner may load again, and it stays up if that load
        // fails.
        if (loading || destroyed) return;
        loading = true;
        simulation.ScheduleLoad(FillKey, () =>
        {
            loading = false;
            // Destroy may have come while the load was pending; the late answer then raises
            // nothing.
            if (destroyed) return;
            IsLoaded = true;
            Refresh();
            Loaded?.Invoke();
        }, message =>
        {
            loading = false;
            if (!destroyed) FailedToLoad?.Invoke(message);
        });
    }

    public void Show()
    {
        hidden = false;
        Refresh();
    }

    public void Hide()
    {
        hidden = true;
        Refresh();
    }

    public void Destroy()
    {
        destroyed = true;
        IsLoaded = false;
        Refresh();
    }

    private void Refresh()
    {
        if (IsLoaded && !hidden && !destroyed) simulation.Overlay.AddBanner(label);
        else simulation.Overlay.RemoveBanner(label);
    }
}

using System.Numerics;
using Tapline.Engine.Services;
using Tapline.Engine.Services.Ads;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Services;

/// <summary>A test host with both simulated networks built from the given settings, and an event journal.</summary>
internal sealed class AdHarness : IDisposable, IPlacementAdListener
{
    public AdHarness(AdDevSettings? settings = null)
    {
        Test = new TestHost();
        Overlay = Test.Host.GetService<AdOverlay>()!;
        var simulation = new AdSimulation(settings ?? new AdDevSettings { Seed = 1 }, Overlay, Test.Host.GetService<DeferredCalls>()!);
        Units = new SimulatedUnitAdNetwork(simulation);
        Placements = new SimulatedPlacementAdNetwork(simulation);
        Placements.SetListener(this);
    }

    public TestHost Test { get; }
    public AdOverlay Overlay { get; }
    public SimulatedUnitAdNetwork Units { get; }
    public SimulatedPlacementAdNetwork Placements { get; }
    public List<string> Events { get; } = new();

    /// <summary>Journal entries also note whether they came while a frame was running.</summary>
    public void Note(string what) => Events.Add(Test.Host.IsRunningFrame ? what : what + " (outside frame)");

    /// <summary>Presses on the card's button in one frame and releases in the next, as a mouse click does.</summary>
    public void ClickButton()
    {
        var (x, y, w, h) = Overlay.ButtonRect;
        var at = new Vector2(x + w / 2, y + h / 2);
        Test.Script.PointerDown(at);
        Test.RunFrames(1);
        Test.Script.PointerUp(at);
        Test.RunFrames(1);
    }

    public void OnReady(string placementId) => Note("ready " + placementId);
    public void OnError(string message) => Note("error " + message);
    public void OnStart(string placementId) => Note("start " + placementId);
    public void OnFinish(string placementId, PlacementShowResult result) => Note("finish " + placementId + " " + result);

    public void Dispose() => Test.Dispose();
}

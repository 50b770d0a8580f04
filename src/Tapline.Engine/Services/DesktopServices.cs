using Tapline.Engine.Hosting;
using Tapline.Engine.Input;
using Tapline.Engine.Net;
using Tapline.Engine.Services.Ads;
using Tapline.Engine.Services.Analytics;
using Tapline.Engine.Services.Console;
using Tapline.Engine.Services.Device;
using Tapline.Engine.Services.RemoteValues;

namespace Tapline.Engine.Services;

/// <summary>
/// Registers the desktop stand-ins for the platform services on a host in one call: web requests,
/// analytics and remote values, the two simulated ad networks, the debug console (development runs)
/// and the device services. Game code finds them with <c>GameHost.Current.GetService&lt;T&gt;()</c>.
/// The data directory must be set first.
/// </summary>
public static class DesktopServices
{
    public static void Register(GameHost host, IProcessStarter? processStarter = null)
    {
        Func<double> realtime = () => host.Clock.RealtimeSinceStartup;
        var later = new DeferredCalls(realtime);
        host.AddSystem(later);
        host.SetService(later);

        var web = new HttpWebClient();
        host.AddSystem(web);
        host.SetService<IWebClient>(web);

        var gate = new OverlayInputGate(() => host.GetSystem<InputState>());
        host.SetService(gate);
        host.SetService(DeploymentSettings.Load(host.Resources));

        var analytics = new JsonLinesAnalytics();
        host.SetService<IAnalyticsService>(analytics);
        var remote = new FileRemoteValues(host.Resources);
        host.AddSystem(remote);
        host.SetService<IRemoteValues>(remote);

        var overlay = new AdOverlay(gate, realtime);
        host.AddSystem(overlay);
        host.SetService(overlay);
        var simulation = new AdSimulation(AdDevSettings.Load(), overlay, later);
        host.SetService<IUnitAdNetwork>(new SimulatedUnitAdNetwork(simulation));
        host.SetService<IPlacementAdNetwork>(new SimulatedPlacementAdNetwork(simulation));

        // Added after the ads so it draws above them.
        var console = new DebugConsole(gate, host.Options.Development);
        host.AddSystem(console);
        host.SetService<IDebugConsole>(console);

        var share = new LoggedShare();
        host.SetService<IHaptics>(new LoggedHaptics());
        host.SetService<IPermissions>(new DesktopPermissions(later));
        host.SetService<IShareService>(share);
        host.SetService<IUrlOpener>(new BrowserUrlOpener(processStarter ?? new SystemProcessStarter()));
        host.SetService<IGamesService>(new OfflineGamesService(later));
        var capture = new HostScreenCapture(host);
        host.AddSystem(capture);
        host.SetService<IScreenCapture>(capture);

        host.Quitting += () =>
        {
            analytics.Dispose();
            share.Dispose();
        };
    }
}

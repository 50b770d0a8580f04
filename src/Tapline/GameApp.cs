/*
 * Builds a ready host from a platform backend and the parsed options, registering services,
 * standard systems and scenes on it, but loads no scene and runs no frames; that is left to the
 * caller.
 */
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Services;
using Tapline.Engine.Storage;
using Tapline.Scenes;

namespace Tapline;

/// <summary>Wires a host for the game: data folder, log file, settings, scenes.</summary>
public static class GameApp
{
    public const string PrefsFileName = "prefs.db";
    public const string LogFileName = "tapline.log";

    public static GameHost CreateHost(IPlatformBackend backend, LaunchOptions options)
    {
        // Must come before the host is made, because the settings path is built from this root.
        if (options.DataDirectory != null) DataDirectory.Root = options.DataDirectory;
        var host = new GameHost(backend, new GameHostOptions
        {
            PrefsPath = Path.Combine(DataDirectory.Root, PrefsFileName),
            Development = options.Development,
        });
        EngineServices.Install(host);
        DesktopServices.Register(host);
        host.AddStandardSystems();
        GameScenes.RegisterAll(host);
        return host;
    }
}

/*
 * Starts the game from the command line: checks the options, opens the log, picks a backend,
 * builds the host, loads one scene and runs frames. The exit code is 2 for bad options or an
 * unknown scene, 1 when the backend can't be created and 0 otherwise.
 */
using System.Runtime.InteropServices;
using Tapline;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Raylib;
using Tapline.Engine.Storage;
using Tapline.Scenes;

var options = LaunchOptions.Parse(args);
foreach (var error in options.Errors) Log.Error("Launch", error);
if (options.Errors.Count > 0) return 2;

// The root has to be set before the log path is built from it.
if (options.DataDirectory != null) DataDirectory.Root = options.DataDirectory;
using var logFile = new FileLogSink(Path.Combine(DataDirectory.Root, GameApp.LogFileName));
Log.AddSink(logFile);
Log.Info("Launch", "data folder '" + DataDirectory.Root + "'");

IPlatformBackend backend;
try
{
    backend = options.Headless ? new HeadlessBackend() : new RaylibBackend("Tapline");
}
catch (Exception ex)
{
    Log.Error("Launch", "could not start the window", ex);
    return 1;
}

var host = GameApp.CreateHost(backend, options);
// Ctrl+C and SIGTERM end the frame loop instead of the process, so shutdown still commits the settings.
using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
void Quit(PosixSignalContext context)
{
    // Cancels the signal's default action, which would end the process at once.
    context.Cancel = true;
    host.Quit();
}

var scene = options.Scene ?? GameScenes.Main;
if (!host.Scenes.IsRegistered(scene))
{
    Log.Error("Launch", "unknown scene '" + scene + "'");
    host.Dispose();
    return 2;
}
host.Scenes.LoadNow(scene);

if (options.Screenshot != null && options.Frames > 0)
{
    // The screenshot is requested just before the last frame: with 10 frames, 9 run first and the
    // tenth is captured.
    host.RunFrames(options.Frames - 1);
    host.RequestScreenshot(options.Screenshot);
    host.RunFrame();
    host.Dispose();
}
else
{
    host.Run(options.Frames);
}
Log.Info("Launch", "bye");
return 0;

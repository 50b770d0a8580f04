using BenchmarkDotNet.Attributes;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Scenes;

namespace Tapline.Bench;

/// <summary>
/// Start-up to the first frame on the headless backend: a host with every engine system, the settings
/// database, the packaged catalogue and the start-up scene, then one frame.
/// </summary>
[MemoryDiagnoser]
public class StartupBench
{
    private string dataRoot = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        dataRoot = Directory.CreateTempSubdirectory("tapline-bench-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataRoot, recursive: true);

    [Benchmark]
    public long StartToFirstFrame()
    {
        var dir = Path.Combine(dataRoot, Guid.NewGuid().ToString("N"));
        var host = GameApp.CreateHost(new HeadlessBackend(), LaunchOptions.Parse(["--data-dir", dir]));
        host.Scenes.LoadNow(GameScenes.Main);
        host.RunFrame();
        long frames = host.Clock.FrameCount;
        host.Dispose();
        return frames;
    }
}

using System.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Timing;

namespace Tapline.Engine.Tests.Raylib;

/// <summary>No window, but frames on the wall clock, so a real mixer and the host agree on time.</summary>
internal sealed class RealClockBackend : IPlatformBackend
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double last;

    public string Name => "real-clock";
    public bool IsHeadless => true;
    public bool CloseRequested => false;
    public IRenderer Renderer { get; } = new RecordingRenderer();
    public double Now => watch.Elapsed.TotalSeconds;

    public void Initialize(GameClock clock) { }

    public double BeginFrame()
    {
        double now = Now;
        double elapsed = now - last;
        last = now;
        return elapsed;
    }

    public void EndFrame() => Thread.Sleep(5);

    public bool CaptureScreen(string path) => false;

    public void Dispose() { }
}

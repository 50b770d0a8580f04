using Tapline.Engine.Graphics;

namespace Tapline.Engine.Hosting;

/// <summary>No window, no sound: a fixed frame time and a recording renderer. Loads no native library.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private readonly RecordingRenderer renderer;
    private double now;

    public HeadlessBackend(double frameTime = 1.0 / 60.0, int width = 720, int height = 1280)
    {
        if (frameTime <= 0) throw new ArgumentOutOfRangeException(nameof(frameTime));
        FrameTime = frameTime;
        renderer = new RecordingRenderer(width, height);
    }

    public string Name => "headless";
    public bool IsHeadless => true;

    /// <summary>Simulated seconds per frame; tests may change it between frames.</summary>
    public double FrameTime { get; set; }

    public bool CloseRequested { get; set; }
    public IRenderer Renderer => renderer;
    public RecordingRenderer Recorder => renderer;
    public double Now => now;

    public void Initialize(Timing.GameClock clock) { }

    public double BeginFrame()
    {
        now += FrameTime;
        return FrameTime;
    }

    public void EndFrame() { }

    public bool CaptureScreen(string path) => false;

    public void Dispose() { }
}

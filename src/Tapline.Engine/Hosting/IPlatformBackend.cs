using Tapline.Engine.Graphics;

namespace Tapline.Engine.Hosting;

/// <summary>What a host needs from the platform: a frame clock, a place to draw, and window events.</summary>
public interface IPlatformBackend : IDisposable
{
    string Name { get; }
    bool IsHeadless { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    IRenderer Renderer { get; }

    /// <summary>Called once when the host starts, with its clock (backends apply the frame cap from it).</summary>
    void Initialize(Timing.GameClock clock);

    /// <summary>Starts a frame and returns the real seconds since the previous one.</summary>
    double BeginFrame();

    /// <summary>Real seconds since the backend started (simulated on the headless backend).</summary>
    double Now { get; }

    /// <summary>Presents the frame drawn through <see cref="Renderer"/>; waits for the frame cap.</summary>
    void EndFrame();

    /// <summary>Writes what is on screen to a PNG file; false (logged) when it cannot.</summary>
    bool CaptureScreen(string path);
}

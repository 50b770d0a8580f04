using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Storage;

namespace Tapline.Engine.Services.Device;

/// <summary>
/// Screen captures through the host, which grabs the frame after everything is drawn. One capture per
/// frame; later requests wait for the following frames.
/// </summary>
public sealed class HostScreenCapture(GameHost host) : IScreenCapture, IEngineSystem
{
    private const string Tag = "Capture";

    private readonly Queue<(ScreenCaptureRequest Request, DateTime Asked)> waiting = new();
    private (ScreenCaptureRequest Request, DateTime Asked)? capturing;

    public ScreenCaptureRequest? Capture(string fileName)
    {
        var path = DataDirectory.PathOf(fileName);
        if (path == null)
        {
            Log.Warn(Tag, "refused capture name '" + fileName + "'");
            return null;
        }
        var request = new ScreenCaptureRequest(path);
        waiting.Enqueue((request, DateTime.UtcNow));
        return request;
    }

    // After the world has drawn and before the host grabs the frame.
    void IEngineSystem.DrawOverlay(IRenderer renderer)
    {
        if (capturing != null || waiting.Count == 0) return;
        capturing = waiting.Dequeue();
        host.RequestScreenshot(capturing.Value.Request.Path);
    }

    void IEngineSystem.EndOfFrame()
    {
        if (capturing is not var (request, asked)) return;
        capturing = null;
        var info = new FileInfo(request.Path);
        // The timestamp tells this capture's file from an older one under the same name.
        request.Succeeded = info.Exists && info.LastWriteTimeUtc >= asked.AddSeconds(-1);
        request.IsDone = true;
        if (!request.Succeeded) Log.Warn(Tag, "screen capture to '" + Path.GetFileName(request.Path) + "' failed");
    }
}

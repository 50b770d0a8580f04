namespace Tapline.Engine.Services.Device;

public interface IScreenCapture
{
    /// <summary>
    /// Captures the whole screen to a PNG in the data directory, after the current frame is drawn (or
    /// the next one, when this frame has drawn already). Null (logged) for a name that leaves the folder.
    /// </summary>
    ScreenCaptureRequest? Capture(string fileName);
}

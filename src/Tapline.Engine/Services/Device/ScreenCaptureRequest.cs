using Tapline.Engine.Scenes;

namespace Tapline.Engine.Services.Device;

/// <summary>A capture in progress; done at the end of the frame that drew it.</summary>
public sealed class ScreenCaptureRequest(string path) : IWaitable
{
    public string Path { get; } = path;
    public bool IsDone { get; internal set; }

    /// <summary>True when the file was written by this capture.</summary>
    public bool Succeeded { get; internal set; }
}

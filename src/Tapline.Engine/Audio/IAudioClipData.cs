namespace Tapline.Engine.Audio;

/// <summary>A device's loaded clip: its native data, released on Dispose.</summary>
public interface IAudioClipData : IDisposable
{
    /// <summary>Length in seconds at pitch 1.</summary>
    double Length { get; }

    bool IsStreamed { get; }
}

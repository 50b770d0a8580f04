namespace Tapline.Engine.Audio;

/// <summary>
/// One playing instance of a clip on the device. Positions are what the mixer reports, which may
/// move in buffer-sized steps; the engine smooths them.
/// </summary>
public interface IAudioVoice : IDisposable
{
    void Play();
    void Pause();
    void Resume();
    void Stop();

    /// <summary>False when the device cannot seek this kind of voice (whole sounds on some devices).</summary>
    bool CanSeek { get; }

    void Seek(double seconds);

    float Volume { set; }
    float Pitch { set; }
    bool Loop { set; }

    /// <summary>The mixer's position in seconds, or null when the device has none for this voice.</summary>
    double? RawPosition { get; }

    /// <summary>Playing and not paused; false once a track that does not loop has ended.</summary>
    bool IsPlaying { get; }

    /// <summary>Called once per frame before positions are read (streams refill their buffers here).</summary>
    void Update();
}

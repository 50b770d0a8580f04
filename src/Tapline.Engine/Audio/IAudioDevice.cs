namespace Tapline.Engine.Audio;

/// <summary>
/// The platform's sound output. Loads are synchronous here; <see cref="AudioSystem"/> turns them into
/// requests that complete on a later frame. Everything runs on the main thread.
/// </summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>True when nothing is heard (no sound device); clips and voices still work and keep time.</summary>
    bool IsSilent { get; }

    /// <summary>Called once per frame before voices update, with the host's real time in seconds.</summary>
    void Update(double now);

    /// <summary>Loads an audio file; null with a reason when it cannot be decoded.</summary>
    IAudioClipData? LoadFile(string path, bool stream, out string? error);

    /// <summary>Loads encoded bytes (the extension names the format, ".mp3", ".wav"); null with a reason on failure.</summary>
    IAudioClipData? LoadMemory(byte[] encoded, string extension, bool stream, out string? error);

    /// <summary>A new voice for the clip; whole clips share their data, streams open their own decoder.</summary>
    IAudioVoice CreateVoice(IAudioClipData clip);
}

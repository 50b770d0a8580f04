/*
 * Simulates sound output with arithmetic on time; no audio is decoded. Both public load methods
 * end in Load, which settles the outcome and the length, and CreateVoice passes just that length
 * to a HeadlessVoice. Voices read the shared time through Now, so Update has to run before them in
 * a frame. LiveClips and LiveVoices rise on creation and fall on the first Dispose.
 */
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Audio;

/// <summary>
/// A silent device that plays clips of known length in simulated time: position follows the time
/// given to <see cref="Update"/>, with an optional start latency and coarse position steps. Also the
/// fallback when the real device cannot open.
/// </summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private readonly HeadlessAudioOptions options;
    private double now;

    public HeadlessAudioDevice(HeadlessAudioOptions? options = null) => this.options = options ?? new HeadlessAudioOptions();

    public string Name => options.Name;
    public bool IsSilent => true;
    internal double Now => now;
    internal HeadlessAudioOptions Options => options;
    public int LiveClips { get; private set; }
    public int LiveVoices { get; internal set; }

    public void Update(double realNow) => now = realNow;

    public IAudioClipData? LoadFile(string path, bool stream, out string? error) => Load(path, stream, out error);

    public IAudioClipData? LoadMemory(byte[] encoded, string extension, bool stream, out string? error)
    {
        if (encoded.Length == 0)
        {
            error = "no data";
            return null;
        }
        // The key holds only the extension, so ".wav" bytes reach LoadOutcome and ClipLength as
        // "memory.wav".
        return Load("memory" + extension, stream, out error, options.MemoryClipLength?.Invoke(encoded, extension));
    }

    private IAudioClipData? Load(string key, bool stream, out string? error, double? knownLength = null)
    {
        if ((options.LoadOutcome?.Invoke(key) ?? HeadlessLoadOutcome.Succeed) == HeadlessLoadOutcome.Fail)
        {
            error = "simulated decode error";
            return null;
        }
        // The first non-null length wins, so the file is read only when neither callback gave one.
        // A "a.wav" without callbacks gets DefaultLength, 1 second unless set.
        double length = knownLength ?? options.ClipLength?.Invoke(key) ?? FileLength(key) ?? options.DefaultLength;
        // NaN needs its own test because NaN <= 0 is false. A positive length also keeps the
        // looping voice's remainder valid.
        if (double.IsNaN(length) || length <= 0)
        {
            error = "empty clip";
            return null;
        }
        error = null;
        LiveClips++;
        return new HeadlessClip(this, length, stream);
    }

    /// <summary>A real MP3 on disk plays for its real length.</summary>
    private static double? FileLength(string key) =>
        key.EndsWith(".mp3", StringComparison.OrdinalIgnoreCase) && File.Exists(key) ? Mp3Length.FromFile(key) : null;

    public IAudioVoice CreateVoice(IAudioClipData clip)
    {
        if (clip is not HeadlessClip c) throw new ArgumentException("not a clip of this device", nameof(clip));
        LiveVoices++;
        return new HeadlessVoice(this, c.Length);
    }

    public void Dispose()
    {
        // Only reports the counts; clips and voices still have to be disposed by their owners.
        if (LiveClips > 0 || LiveVoices > 0) Log.Warn("Audio", "headless device closed with " + LiveClips + " clips and " + LiveVoices + " voices unreleased");
    }

    private sealed class HeadlessClip(HeadlessAudioDevice device, double length, bool streamed) : IAudioClipData
    {
        private bool disposed;
        public double Length { get; } = length;
        public bool IsStreamed { get; } = streamed;

        public void Dispose()
        {
            // A repeated Dispose must not lower LiveClips twice.
            if (disposed) return;
            disposed = true;
            device.LiveClips--;
        }
    }
}

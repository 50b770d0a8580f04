/*
 * Position moves only in Advance, which adds the device time passed since lastNow. Update, Pause,
 * Seek and the Pitch setter call it first, so elapsed time is counted under the old state. Play
 * and Resume set lastNow instead, so time before them is not played.
 */
namespace Tapline.Engine.Audio;

/// <summary>A simulated voice: the position is the simulated time played, times the pitch.</summary>
internal sealed class HeadlessVoice(HeadlessAudioDevice device, double length) : IAudioVoice
{
    private double position;
    private double lastNow;
    private double latencyLeft;
    private bool playing;
    private bool paused;
    private bool loop;
    private float pitch = 1f;
    private bool disposed;

    public bool CanSeek => true;
    public float Volume { private get; set; } = 1f;

    public float Pitch
    {
        set
        {
            Advance();
            pitch = value;
        }
    }

    public bool Loop { set => loop = value; }
    public bool IsPlaying => playing && !paused;

    public double? RawPosition
    {
        get
        {
            double g = device.Options.PositionGranularity;
            // Rounds down to a whole step: with steps of 0.25, position 0.6 reads 0.5.
            return g > 0 ? Math.Floor(position / g) * g : position;
        }
    }

    public void Play()
    {
        position = 0;
        playing = true;
        paused = false;
        latencyLeft = device.Options.StartLatency;
        lastNow = device.Now;
    }

    public void Pause()
    {
        Advance();
        paused = true;
    }

    public void Resume()
    {
        if (!playing) return;
        paused = false;
        lastNow = device.Now;
    }

    public void Stop()
    {
        playing = paused = false;
        position = 0;
    }

    public void Seek(double seconds)
    {
        Advance();
        position = Math.Clamp(seconds, 0, length);
    }

    public void Update() => Advance();

    private void Advance()
    {
        double now = device.Now;
        double elapsed = Math.Max(0, now - lastNow);
        // Moves on even when stopped or paused, so idle time is never added later.
        lastNow = now;
        if (!playing || paused) return;
        if (latencyLeft > 0)
        {
            double used = Math.Min(latencyLeft, elapsed);
            latencyLeft -= used;
            elapsed -= used;
        }
        // With 0.1 s latency left, 0.25 s elapsed and pitch 2, position grows by 0.15 * 2 = 0.3.
        position += elapsed * pitch;
        if (position < length) return;
        // The remainder keeps the overshoot: 2.3 in a 2 s clip becomes 0.3.
        if (loop) position %= length;
        else
        {
            // AudioVoice.Update sees IsPlaying turn false and marks itself Finished.
            playing = false;
            position = 0;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        device.LiveVoices--;
    }
}

namespace Tapline.Engine.Audio;

/// <summary>
/// A device voice with its state and smoothed time. Time is sampled once per frame (in the audio
/// step) and frozen for the rest of the frame, except that play, stop and seek take effect at once.
/// </summary>
public sealed class AudioVoice : IDisposable
{
    private readonly AudioSystem system;
    private readonly IAudioVoice voice;
    private readonly PlaybackClock clock = new();
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool warnedSeek;

    internal AudioVoice(AudioSystem system, AudioClip clip, IAudioVoice voice)
    {
        this.system = system;
        Clip = clip;
        this.voice = voice;
    }

    public AudioClip Clip { get; }
    public AudioVoiceState State { get; private set; } = AudioVoiceState.Stopped;
    public bool IsDisposed { get; private set; }
    public bool IsPlaying => State == AudioVoiceState.Playing;

    /// <summary>The clip reached its end (not looping); <see cref="Time"/> then reads the clip's length.</summary>
    public bool IsFinished => State == AudioVoiceState.Finished;

    /// <summary>Seconds into the clip; smooth, never decreasing while playing.</summary>
    public double Time => State == AudioVoiceState.Finished ? Clip.Length : clock.Time;

    public float Volume
    {
        get => volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == volume) return;
            volume = v;
            if (!IsDisposed) voice.Volume = v;
        }
    }

    /// <summary>Playback speed (1 is normal); also moves the pitch, as a tape would.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            float p = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);
            if (p == pitch) return;
            pitch = p;
            if (!IsDisposed) voice.Pitch = p;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (value == loop) return;
            loop = value;
            if (!IsDisposed) voice.Loop = value;
        }
    }

    /// <summary>Starts from the current position (the start, after a stop or at the end); resumes when paused.</summary>
    public void Play()
    {
        if (IsDisposed) return;
        switch (State)
        {
            case AudioVoiceState.Paused:
                voice.Resume();
                clock.Hold(system.Now);
                break;
            case AudioVoiceState.Playing:
                Restart(0);
                break;
            case AudioVoiceState.Finished:
                Restart(0);
                break;
            default:
                Restart(clock.Time);
                break;
        }
        State = AudioVoiceState.Playing;
    }

    private void Restart(double from)
    {
        voice.Stop();
        voice.Play();
        if (from > 0 && voice.CanSeek) voice.Seek(from);
        else from = 0;
        clock.Reset(from, system.Now);
    }

    public void Pause()
    {
        if (IsDisposed || State != AudioVoiceState.Playing) return;
        voice.Pause();
        State = AudioVoiceState.Paused;
    }

    public void Stop()
    {
        if (IsDisposed) return;
        voice.Stop();
        clock.Reset(0, system.Now);
        State = AudioVoiceState.Stopped;
    }

    /// <summary>Moves to a time within the clip (clamped); a finished voice becomes stopped there.</summary>
    public void Seek(double seconds)
    {
        if (IsDisposed) return;
        double t = double.IsNaN(seconds) ? 0 : Math.Clamp(seconds, 0, Clip.Length);
        if (!voice.CanSeek)
        {
            if (!warnedSeek) Diagnostics.Log.Warn("Audio", "'" + Clip.Name + "' is loaded whole and cannot seek");
            warnedSeek = true;
            return;
        }
        if (State == AudioVoiceState.Finished) State = AudioVoiceState.Stopped;
        if (State != AudioVoiceState.Stopped) voice.Seek(t);
        clock.Reset(t, system.Now);
    }

    internal void Update(double now)
    {
        voice.Update();
        switch (State)
        {
            case AudioVoiceState.Playing:
                if (!voice.IsPlaying)
                {
                    State = AudioVoiceState.Finished;
                    clock.Reset(Clip.Length, now);
                    return;
                }
                clock.Advance(now, voice.RawPosition, pitch, Clip.Length, loop);
                break;
            default:
                clock.Hold(now);
                break;
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        State = AudioVoiceState.Stopped;
        try { voice.Stop(); }
        finally
        {
            voice.Dispose();
            system.Forget(this);
            Clip.Forget(this);
        }
    }
}

using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.Audio;

/// <summary>
/// Plays a clip on its scene object: play, pause, stop, seek, volume, pitch, loop, and one-shots
/// that overlap without touching the assigned clip. With no sound device it keeps time silently.
/// The source owns its voices (released when it is destroyed), never the clips.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShotVoices = 8;

    private static bool warnedNoSystem;

    private readonly List<AudioVoice> oneShots = new(2);
    private AudioClip? clip;
    private AudioVoice? voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private double pendingTime;
    private double scheduledEnd = double.NaN;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            ReleaseVoice();
            clip = value;
            pendingTime = 0;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (LiveVoice is { } v) v.Volume = volume;
        }
    }

    /// <summary>Playback speed of the assigned clip (1 is normal).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);
            if (LiveVoice is { } v) v.Pitch = pitch;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (LiveVoice is { } v) v.Loop = value;
        }
    }

    /// <summary>The assigned clip is playing (not paused, not finished).</summary>
    public bool IsPlaying => LiveVoice?.IsPlaying ?? false;

    public bool IsPaused => LiveVoice?.State == AudioVoiceState.Paused;

    /// <summary>The assigned clip played to its end; <see cref="Time"/> then reads its full length.</summary>
    public bool IsFinished => LiveVoice?.IsFinished ?? false;

    /// <summary>Seconds into the assigned clip: smooth, never decreasing while it plays, frozen within a frame.</summary>
    public float Time
    {
        get => (float)TimePrecise;
        set => TimePrecise = value;
    }

    public double TimePrecise
    {
        get => LiveVoice?.Time ?? pendingTime;
        set
        {
            if (clip == null) return;
            if (LiveVoice is { } v) v.Seek(value);
            else pendingTime = Math.Clamp(double.IsNaN(value) ? 0 : value, 0, clip.Length);
        }
    }

    private AudioVoice? LiveVoice
    {
        get
        {
            if (voice != null && (voice.IsDisposed || clip == null || clip.IsReleased)) voice = null;
            return voice;
        }
    }

    public void Play()
    {
        var v = EnsureVoice();
        v?.Play();
    }

    public void Pause() => LiveVoice?.Pause();

    /// <summary>Resumes after <see cref="Pause"/>; does nothing otherwise.</summary>
    public void UnPause()
    {
        if (LiveVoice is { State: AudioVoiceState.Paused } v) v.Play();
    }

    public void Stop()
    {
        LiveVoice?.Stop();
        pendingTime = 0;
        scheduledEnd = double.NaN;
    }

    /// <summary>
    /// Stops playback once the audio clock (<see cref="AudioSystem.DspTime"/>) reaches the given time;
    /// a time already passed stops it in the next frame. Checked once per frame.
    /// </summary>
    public void SetScheduledEndTime(double dspTime) => scheduledEnd = dspTime;

    protected internal override void Update()
    {
        if (double.IsNaN(scheduledEnd)) return;
        var system = FindSystem();
        if (system == null || system.DspTime < scheduledEnd) return;
        Stop();
    }

    /// <summary>Plays a clip once over whatever plays; the assigned clip is left as it is.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || oneShot.IsReleased) return;
        var system = FindSystem();
        if (system == null) return;
        AudioVoice? free = null;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            if (v.IsDisposed) { oneShots.RemoveAt(i); continue; }
            if (free == null && !v.IsPlaying && ReferenceEquals(v.Clip, oneShot)) free = v;
        }
        if (free == null)
        {
            if (oneShots.Count >= MaxOneShotVoices)
            {
                // The oldest one-shot gives way.
                oneShots[0].Dispose();
                oneShots.RemoveAt(0);
            }
            free = system.CreateVoice(oneShot);
            if (free == null) return;
            oneShots.Add(free);
        }
        free.Volume = volume * volumeScale;
        free.Pitch = pitch;
        free.Loop = false;
        free.Stop();
        free.Play();
    }

    /// <summary>One-shots of this source still sounding.</summary>
    public int PlayingOneShots
    {
        get
        {
            int n = 0;
            foreach (var v in oneShots) if (!v.IsDisposed && v.IsPlaying) n++;
            return n;
        }
    }

    private AudioVoice? EnsureVoice()
    {
        if (LiveVoice is { } existing) return existing;
        if (clip == null || clip.IsReleased) return null;
        var system = FindSystem();
        if (system == null) return null;
        var v = system.CreateVoice(clip);
        if (v == null) return null;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Loop = loop;
        if (pendingTime > 0) v.Seek(pendingTime);
        pendingTime = 0;
        voice = v;
        return v;
    }

    private static AudioSystem? FindSystem()
    {
        var system = GameHost.HasCurrent ? GameHost.Current.GetSystem<AudioSystem>() : null;
        if (system == null && !warnedNoSystem)
        {
            warnedNoSystem = true;
            Log.Warn("Audio", "no audio system on this host; sources stay silent");
        }
        return system;
    }

    private void ReleaseVoice()
    {
        voice?.Dispose();
        voice = null;
    }

    protected internal override void OnDestroy()
    {
        ReleaseVoice();
        foreach (var v in oneShots) v.Dispose();
        oneShots.Clear();
    }
}

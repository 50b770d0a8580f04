using Raylib_cs;
using Tapline.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Tapline.Engine.Raylib;

/// <summary>
/// A voice on a whole sound: an alias sharing the sound's samples, so effects overlap. Raylib has no
/// position or looping for sounds: time runs on the engine clock, and a loop restarts the alias.
/// </summary>
internal sealed class RaylibSoundVoice : IAudioVoice
{
    private readonly RaylibAudioDevice device;
    private readonly Sound alias;
    private bool loop;
    private bool started;
    private bool paused;
    private bool disposed;

    public RaylibSoundVoice(RaylibAudioDevice device, Sound source)
    {
        this.device = device;
        alias = RL.LoadSoundAlias(source);
        device.LiveVoices++;
    }

    public bool CanSeek => false;
    public float Volume { set => RL.SetSoundVolume(alias, value); }
    public float Pitch { set => RL.SetSoundPitch(alias, value); }
    public bool Loop { set => loop = value; }
    public double? RawPosition => null;
    public bool IsPlaying => !disposed && (RL.IsSoundPlaying(alias) || (loop && started && !paused));

    public void Play()
    {
        RL.PlaySound(alias);
        started = true;
        paused = false;
    }

    public void Pause()
    {
        RL.PauseSound(alias);
        paused = true;
    }

    public void Resume()
    {
        RL.ResumeSound(alias);
        paused = false;
    }

    public void Stop()
    {
        RL.StopSound(alias);
        started = paused = false;
    }

    public void Seek(double seconds) { }

    public void Update()
    {
        if (!disposed && loop && started && !paused && !RL.IsSoundPlaying(alias)) RL.PlaySound(alias);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        device.LiveVoices--;
        RL.UnloadSoundAlias(alias);
    }
}

/*
 * Plays one streamed clip through a raylib music stream that this voice owns and unloads. Update
 * must be called every frame during playback, or the stream's buffers run dry. The device's count
 * of live voices goes up in the constructor and down on the first Dispose.
 */
using Raylib_cs;
using Tapline.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Tapline.Engine.Raylib;

/// <summary>A streamed voice with its own decoder; the stream is refilled once per frame.</summary>
internal sealed class RaylibMusicVoice : IAudioVoice
{
    private readonly RaylibAudioDevice device;
    /// <summary>
    /// A struct kept by value and not readonly, because Looping is changed on this copy and the
    /// copy is passed to raylib on each update.
    /// </summary>
    private Music music;
    private bool disposed;

    public RaylibMusicVoice(RaylibAudioDevice device, Music music)
    {
        this.device = device;
        this.music = music;
        // raylib turns looping on for newly loaded music, so it is switched off until Loop asks
        // for it.
        this.music.Looping = false;
        device.LiveVoices++;
    }

    public bool CanSeek => true;
    public float Volume { set => RL.SetMusicVolume(music, value); }
    public float Pitch { set => RL.SetMusicPitch(music, value); }
    public bool Loop { set => music.Looping = value; }
    public double? RawPosition => disposed ? 0 : RL.GetMusicTimePlayed(music);
    public bool IsPlaying => !disposed && RL.IsMusicStreamPlaying(music);

    public void Play() => RL.PlayMusicStream(music);
    public void Pause() => RL.PauseMusicStream(music);
    public void Resume() => RL.ResumeMusicStream(music);
    public void Stop() => RL.StopMusicStream(music);
    public void Seek(double seconds) => RL.SeekMusicStream(music, (float)seconds);

    public void Update()
    {
        if (!disposed) RL.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        device.LiveVoices--;
        RL.UnloadMusicStream(music);
    }
}

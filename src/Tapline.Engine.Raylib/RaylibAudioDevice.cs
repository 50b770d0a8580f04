/*
 * Opens raylib's audio device and turns files or encoded bytes into clips, and clips into voices.
 * Open tries TryOpen first and otherwise builds a silent device that uses the Measure methods for
 * clip lengths. A short sound is decoded whole and shared by its voices, while a streamed clip is
 * only probed on loading and opened again for each voice. Clips and voices count themselves in
 * LiveClips and LiveVoices, which Dispose reads to report what was not released. They should
 * therefore be disposed before the device.
 */
using Tapline.Engine.Audio;
using Tapline.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Tapline.Engine.Raylib;

/// <summary>
/// Sound through raylib's mixer. <see cref="Open"/> falls back to a silent simulated device (one
/// warning) when no sound device can open; that device measures clips by decoding them, so songs keep
/// their real length and the song clock still runs.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private bool open;

    /// <summary>
    /// Private, so that an instance exists only after TryOpen has seen the device ready.
    /// </summary>
    private RaylibAudioDevice() => open = true;

    public string Name => "raylib";
    public bool IsSilent => false;
    internal int LiveClips { get; set; }
    internal int LiveVoices { get; set; }

    /// <summary>The real device, or a silent one when the sound device cannot open.</summary>
    public static IAudioDevice Open()
    {
        var device = TryOpen(out var reason);
        if (device != null) return device;
        Log.Warn("Audio", "no sound device (" + reason + "); the game runs silent");
        return CreateSilent();
    }

    /// <summary>The real device, or null with the reason it could not open.</summary>
    public static RaylibAudioDevice? TryOpen(out string reason)
    {
        // Only a missing native library becomes a reason here; any other exception passes to the
        // caller.
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                reason = "";
                return new RaylibAudioDevice();
            }
            reason = "the audio device did not initialise";
            RL.CloseAudioDevice(); // a half-open device still holds its backend
        }
        catch (DllNotFoundException ex)
        {
            reason = "native library missing: " + ex.Message;
        }
        return null;
    }

    /// <summary>A silent device whose clips have their decoded length.</summary>
    public static HeadlessAudioDevice CreateSilent() => new(new HeadlessAudioOptions
    {
        Name = "silent",
        ClipLength = MeasureFile,
        MemoryClipLength = MeasureMemory,
    });

    private static double? MeasureFile(string path)
    {
        var wave = RL.LoadWave(path);
        return MeasureAndUnload(wave);
    }

    private static double? MeasureMemory(byte[] data, string extension) =>
        MeasureAndUnload(RL.LoadWaveFromMemory(extension.ToLowerInvariant(), data));

    private static double? MeasureAndUnload(Raylib_cs.Wave wave)
    {
        // An invalid wave gives null, not a length of zero, and leaves before the division.
        if (!RL.IsWaveValid(wave)) return null;
        // The cast matters because both counts are integers: 66,150 samples at 44,100 a second
        // give 1.5 s, where integer division would give 1.
        double length = wave.SampleCount / (double)wave.SampleRate;
        RL.UnloadWave(wave);
        return length;
    }

    /// <summary>
    /// Nothing to do for the device as a whole: each streamed voice refills its own buffers in its
    /// Update.
    /// </summary>
    public void Update(double now) { }

    /// <summary>
    /// On success error is null; on failure the result is null and error holds the reason.
    /// LoadMemory keeps the same rule.
    /// </summary>
    public IAudioClipData? LoadFile(string path, bool stream, out string? error)
    {
        if (stream)
        {
            // This decoder only proves the file can be read and gives its length. It is unloaded
            // at once, since every voice opens its own.
            var probe = RL.LoadMusicStream(path);
            if (!RL.IsMusicValid(probe))
            {
                error = "not a supported audio stream";
                return null;
            }
            double length = RL.GetMusicTimeLength(probe);
            RL.UnloadMusicStream(probe);
            error = null;
            return RaylibClip.StreamFromFile(this, path, length);
        }
        var sound = RL.LoadSound(path);
        if (!RL.IsSoundValid(sound))
        {
            error = "not a supported sound";
            return null;
        }
        error = null;
        return RaylibClip.WholeSound(this, sound);
    }

    public IAudioClipData? LoadMemory(byte[] encoded, string extension, bool stream, out string? error)
    {
        if (stream) return RaylibClip.StreamFromMemory(this, encoded, extension, out error);
        // Lower-casing the extension lets ".OGG" and ".ogg" select the same decoder.
        var wave = RL.LoadWaveFromMemory(extension.ToLowerInvariant(), encoded);
        if (!RL.IsWaveValid(wave))
        {
            error = "not a supported sound";
            return null;
        }
        var sound = RL.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples by now, so the wave is released whether or not
        // the sound turns out valid.
        RL.UnloadWave(wave);
        if (!RL.IsSoundValid(sound))
        {
            error = "the sound could not be made";
            return null;
        }
        error = null;
        return RaylibClip.WholeSound(this, sound);
    }

    public IAudioVoice CreateVoice(IAudioClipData clip)
    {
        // A voice needs the raylib handles held by RaylibClip, so clips made by another device are
        // refused.
        if (clip is not RaylibClip c) throw new ArgumentException("not a clip of this device", nameof(clip));
        if (!c.IsStreamed) return new RaylibSoundVoice(this, c.Sound);
        // A new decoder per voice gives each its own position in the stream. It can fail even
        // though loading worked, for example when the file has since been removed, hence the
        // check.
        var music = c.OpenMusic();
        if (!RL.IsMusicValid(music)) throw new InvalidOperationException("the stream could not reopen");
        return new RaylibMusicVoice(this, music);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        // Leftovers are only reported, not released.
        if (LiveClips > 0 || LiveVoices > 0) Log.Warn("Audio", "audio closed with " + LiveClips + " clips and " + LiveVoices + " voices unreleased");
        RL.CloseAudioDevice();
    }
}

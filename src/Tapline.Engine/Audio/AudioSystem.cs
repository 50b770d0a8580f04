using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Storage;

namespace Tapline.Engine.Audio;

/// <summary>
/// The host's audio: the device, every live voice (updated in the audio step, before input), clip
/// loads, and the cache of packaged clips by resource name (released at shutdown).
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    /// <summary>Files above this size stream when the mode is <see cref="AudioLoadMode.Auto"/>.</summary>
    public const long StreamThresholdBytes = 512 * 1024;

    private static readonly string[] ClipExtensions = [".mp3", ".wav", ".ogg", ""];

    private readonly GameHost host;
    private readonly List<AudioVoice> voices = new(32);
    private readonly List<AudioClipRequest> pending = new();
    private readonly List<AudioClipRequest> running = new();
    private readonly Dictionary<string, AudioClip?> resourceClips = new(StringComparer.Ordinal);

    public AudioSystem(GameHost host, IAudioDevice device)
    {
        this.host = host;
        Device = device;
        if (device.IsSilent) Log.Info("Audio", "audio device '" + device.Name + "' is silent");
    }

    public IAudioDevice Device { get; }
    public bool IsSilent => Device.IsSilent;
    public int VoiceCount => voices.Count;

    /// <summary>The real time the voices run on (simulated on the headless backend).</summary>
    internal double Now => host.Backend.Now;

    /// <summary>The audio clock in seconds: real time, unaffected by the game's time scale or pauses.</summary>
    public double DspTime => Now;

    void IEngineSystem.BeforeInput()
    {
        double now = Now;
        Device.Update(now);
        RunLoads();
        for (int i = 0; i < voices.Count; i++) voices[i].Update(now);
    }

    private void RunLoads()
    {
        if (pending.Count == 0) return;
        // Requests made during this step wait for the next frame.
        running.AddRange(pending);
        pending.Clear();
        foreach (var request in running)
        {
            IAudioClipData? data;
            string? error;
            try
            {
                data = request.Path != null
                    ? Device.LoadFile(request.Path, request.Stream, out error)
                    : Device.LoadMemory(request.Bytes!, request.Extension, request.Stream, out error);
            }
            catch (Exception ex)
            {
                data = null;
                error = ex.GetType().Name + ": " + ex.Message;
            }
            if (data == null) Log.Warn("Audio", "could not load '" + request.Name + "': " + error);
            request.Complete(data != null ? new AudioClip(request.Name, data) : null, error);
        }
        running.Clear();
    }

    /// <summary>Starts loading an audio file; see <see cref="AudioClipRequest"/> for when it completes.</summary>
    public AudioClipRequest LoadFile(string path, AudioLoadMode mode = AudioLoadMode.Auto)
    {
        string name = Path.GetFileNameWithoutExtension(path ?? "");
        var file = string.IsNullOrWhiteSpace(path) ? null : new FileInfo(path);
        if (file == null || !file.Exists)
        {
            var failed = new AudioClipRequest(name, path, null, "", false);
            Log.Warn("Audio", "audio file not found: '" + path + "'");
            failed.Complete(null, "file not found");
            return failed;
        }
        var request = new AudioClipRequest(name, file.FullName, null, file.Extension, Streams(mode, file.Length));
        pending.Add(request);
        return request;
    }

    /// <summary>Loads a file under a root folder by a relative name that may not leave it.</summary>
    public AudioClipRequest LoadFile(string root, string relativeName, AudioLoadMode mode = AudioLoadMode.Auto)
    {
        var full = SafePath.Resolve(root, relativeName);
        if (full != null) return LoadFile(full, mode);
        var refused = new AudioClipRequest(relativeName, null, null, "", false);
        Log.Warn("Audio", "refused audio path '" + relativeName + "'");
        refused.Complete(null, "path refused");
        return refused;
    }

    /// <summary>Starts loading encoded bytes ("song.mp3" names the format by its extension).</summary>
    public AudioClipRequest LoadBytes(string name, byte[] encoded, AudioLoadMode mode = AudioLoadMode.Auto)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        var request = new AudioClipRequest(Path.GetFileNameWithoutExtension(name), null, encoded, Path.GetExtension(name), Streams(mode, encoded.Length));
        pending.Add(request);
        return request;
    }

    private static bool Streams(AudioLoadMode mode, long size) =>
        mode == AudioLoadMode.Stream || (mode == AudioLoadMode.Auto && size > StreamThresholdBytes);

    /// <summary>
    /// A packaged clip by resource name ("Audio/intro1"), loaded at once and cached; the system owns it.
    /// Null when there is no such resource or it cannot be decoded (logged once).
    /// </summary>
    public AudioClip? LoadResource(string name)
    {
        if (resourceClips.TryGetValue(name, out var cached) && (cached == null || !cached.IsReleased)) return cached;
        AudioClip? clip = null;
        var file = host.Resources.FindFile(name, ClipExtensions);
        if (file != null && File.Exists(file))
        {
            long size = new FileInfo(file).Length;
            string? error;
            IAudioClipData? data;
            try { data = Device.LoadFile(file, Streams(AudioLoadMode.Auto, size), out error); }
            catch (Exception ex)
            {
                data = null;
                error = ex.Message;
            }
            if (data != null) clip = new AudioClip(Path.GetFileNameWithoutExtension(file), data);
            else Log.Warn("Audio", "could not load audio resource '" + name + "': " + error);
        }
        resourceClips[name] = clip;
        return clip;
    }

    /// <summary>A new voice on the clip; the caller disposes it (sources do this for their own).</summary>
    public AudioVoice? CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var data = clip.Data;
        if (data == null)
        {
            Log.Warn("Audio", "'" + clip.Name + "' was already released");
            return null;
        }
        IAudioVoice native;
        try { native = Device.CreateVoice(data); }
        catch (Exception ex)
        {
            Log.Error("Audio", "could not open a voice for '" + clip.Name + "'", ex);
            return null;
        }
        var voice = new AudioVoice(this, clip, native);
        voices.Add(voice);
        clip.Track(voice);
        return voice;
    }

    internal void Forget(AudioVoice voice) => voices.Remove(voice);

    void IEngineSystem.Shutdown()
    {
        for (int i = voices.Count - 1; i >= 0; i--) voices[i].Dispose();
        foreach (var clip in resourceClips.Values) clip?.Dispose();
        resourceClips.Clear();
        Device.Dispose();
    }
}

using Tapline.Engine.Scenes;

namespace Tapline.Engine.Audio;

/// <summary>
/// A clip load in progress. It completes on a later frame (in the audio step) with a clip or an
/// error; a file that is missing or refused fails at once, before the call returns. A routine can
/// yield it. The clip, once there, belongs to the caller.
/// </summary>
public sealed class AudioClipRequest : IWaitable
{
    internal AudioClipRequest(string name, string? path, byte[]? bytes, string extension, bool stream)
    {
        Name = name;
        Path = path;
        Bytes = bytes;
        Extension = extension;
        Stream = stream;
    }

    public string Name { get; }
    internal string? Path { get; }
    internal byte[]? Bytes { get; private set; }
    internal string Extension { get; }
    internal bool Stream { get; }

    public bool IsDone { get; private set; }
    public AudioClip? Clip { get; private set; }
    public string? Error { get; private set; }
    public bool Succeeded => Clip != null;

    /// <summary>Raised once on completion, on the main thread.</summary>
    public event Action<AudioClipRequest>? Completed;

    internal void Complete(AudioClip? clip, string? error)
    {
        if (IsDone) return;
        IsDone = true;
        Bytes = null;
        Clip = clip;
        Error = clip == null ? error ?? "unknown error" : null;
        var handler = Completed;
        Completed = null;
        if (handler == null) return;
        try { handler(this); }
        catch (Exception ex) { Diagnostics.Log.Error("Audio", "load handler of '" + Name + "' failed", ex); }
    }
}

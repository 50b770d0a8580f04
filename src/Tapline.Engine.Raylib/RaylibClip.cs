using System.Runtime.InteropServices;
using Raylib_cs;
using Tapline.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Tapline.Engine.Raylib;

/// <summary>
/// A loaded clip: a whole sound (voices are aliases of it), or what a stream needs to open its own
/// decoder per voice (the file path, or encoded bytes copied to native memory that must outlive the
/// decoders, since raylib streams read from the pointer it was given).
/// </summary>
internal sealed unsafe class RaylibClip : IAudioClipData
{
    private readonly RaylibAudioDevice device;
    private byte* encoded;
    private bool disposed;

    private RaylibClip(RaylibAudioDevice device, double length, bool streamed)
    {
        this.device = device;
        Length = length;
        IsStreamed = streamed;
        device.LiveClips++;
    }

    public double Length { get; }
    public bool IsStreamed { get; }
    public string? Path { get; private init; }
    public string Extension { get; private init; } = "";
    public Sound Sound { get; private init; }
    internal int EncodedLength { get; private init; }

    public static RaylibClip WholeSound(RaylibAudioDevice device, Sound sound) =>
        new(device, sound.FrameCount / (double)Math.Max(1u, sound.Stream.SampleRate), streamed: false) { Sound = sound };

    public static RaylibClip StreamFromFile(RaylibAudioDevice device, string path, double length) =>
        new(device, length, streamed: true) { Path = path, Extension = System.IO.Path.GetExtension(path) };

    /// <summary>A stream over a native copy of the bytes; null with a reason when they do not decode.</summary>
    public static RaylibClip? StreamFromMemory(RaylibAudioDevice device, byte[] data, string extension, out string? error)
    {
        var copy = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, data.Length));
        new ReadOnlySpan<byte>(data).CopyTo(new Span<byte>(copy, data.Length));
        var probe = OpenMusic(copy, data.Length, extension);
        if (!RL.IsMusicValid(probe))
        {
            NativeMemory.Free(copy);
            error = "not a supported audio stream";
            return null;
        }
        double length = RL.GetMusicTimeLength(probe);
        RL.UnloadMusicStream(probe);
        error = null;
        return new RaylibClip(device, length, streamed: true) { Extension = extension, EncodedLength = data.Length, encoded = copy };
    }

    /// <summary>A fresh decoder over this clip's data (streams only).</summary>
    public Music OpenMusic()
    {
        return Path != null ? RL.LoadMusicStream(Path) : OpenMusic(encoded, EncodedLength, Extension);
    }

    private static Music OpenMusic(byte* data, int length, string extension)
    {
        fixed (byte* typeName = System.Text.Encoding.ASCII.GetBytes(extension.ToLowerInvariant() + "\0"))
            return RL.LoadMusicStreamFromMemory((sbyte*)typeName, data, length);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        device.LiveClips--;
        if (!IsStreamed && RL.IsSoundValid(Sound)) RL.UnloadSound(Sound);
        if (encoded != null)
        {
            NativeMemory.Free(encoded);
            encoded = null;
        }
    }
}

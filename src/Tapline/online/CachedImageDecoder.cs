using System.Buffers.Binary;
using Tapline.Engine.Graphics;
using Tapline.Engine.Hosting;

namespace Tapline.Online;

/// <summary>
/// Decodes cached image bytes through the backend's texture factory. Without one (headless runs)
/// a PNG header is enough to know the size, which is all a headless texture holds.
/// </summary>
internal static class CachedImageDecoder
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static Texture? Decode(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty) return null;
        var factory = GameHost.HasCurrent ? GameHost.Current.GetService<ITextureFactory>() : null;
        if (factory != null) return factory.Decode(name, bytes);
        return TryReadPngSize(bytes, out int width, out int height) ? new Texture(name, width, height) : null;
    }

    internal static bool TryReadPngSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        // Signature, IHDR length and type, then width and height.
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(PngSignature)) return false;
        if (bytes[12] != (byte)'I' || bytes[13] != (byte)'H' || bytes[14] != (byte)'D' || bytes[15] != (byte)'R') return false;
        width = BinaryPrimitives.ReadInt32BigEndian(bytes[16..20]);
        height = BinaryPrimitives.ReadInt32BigEndian(bytes[20..24]);
        return width > 0 && height > 0;
    }
}

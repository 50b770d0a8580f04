using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Graphics;

/// <summary>
/// Encoded bytes (downloads, cached files) to textures: the header is checked and the size capped
/// before the backend's factory decodes anything.
/// </summary>
public static class ImageDecoder
{
    private const string Tag = "Image";

    /// <summary>Largest side accepted; banners and covers are far smaller.</summary>
    public const int DefaultMaxDimension = 4096;

    /// <summary>A texture the caller owns, or null (logged) when the bytes are not an acceptable image.</summary>
    public static Texture? Decode(ITextureFactory? factory, string name, ReadOnlySpan<byte> encoded, int maxDimension = DefaultMaxDimension)
    {
        if (!Check(name, encoded, maxDimension, out _)) return null;
        if (factory == null)
        {
            Log.Warn(Tag, "no texture factory to decode '" + name + "'");
            return null;
        }
        try
        {
            return factory.Decode(name, encoded);
        }
        catch (Exception ex)
        {
            Log.Error(Tag, "decoding '" + name + "' failed", ex);
            return null;
        }
    }

    /// <summary>True when the bytes are a PNG or JPEG within the size cap; the reason is logged otherwise.</summary>
    public static bool Check(string name, ReadOnlySpan<byte> encoded, int maxDimension, out ImageHeader header)
    {
        if (encoded.IsEmpty)
        {
            header = default;
            Log.Warn(Tag, "'" + name + "' is empty");
            return false;
        }
        if (!ImageHeader.TryRead(encoded, out header))
        {
            Log.Warn(Tag, "'" + name + "' is not a PNG or JPEG image");
            return false;
        }
        if (header.Width > maxDimension || header.Height > maxDimension)
        {
            Log.Warn(Tag, "'" + name + "' is " + header.Width + "x" + header.Height + ", over the limit of " + maxDimension);
            return false;
        }
        return true;
    }
}

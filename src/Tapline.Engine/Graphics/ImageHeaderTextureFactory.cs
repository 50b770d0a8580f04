/*
 * Builds textures that carry a name and size but no native handle. Decode takes the size from
 * TryReadSize, which reads the fixed PNG header fields or hands JPEG data to a walk over its
 * segments. Nothing past the header is examined, so damaged pixel data still gives a texture.
 */
using System.Buffers.Binary;
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Graphics;

/// <summary>Headless textures: reads only the PNG or JPEG header for the size; no pixels are kept.</summary>
public sealed class ImageHeaderTextureFactory : ITextureFactory
{
    public Texture? Decode(string name, ReadOnlySpan<byte> encoded)
    {
        if (TryReadSize(encoded, out int w, out int h)) return new Texture(name, w, h);
        Log.Warn("Textures", "'" + name + "' is not a PNG or JPEG image");
        return null;
    }

    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature) && data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            // In an unchecked cast a value above int.MaxValue turns negative, so the test below
            // rejects it along with zero.
            width = (int)BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4));
            height = (int)BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
            return width > 0 && height > 0;
        }
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8) return TryReadJpeg(data, out width, out height);
        return false;
    }

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(PngSignature);

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        int i = 2;
        // The frame fields read below end at i + 8, so this bound keeps them inside the buffer.
        while (i + 9 < data.Length)
        {
            if (data[i] != 0xFF) return false;
            byte marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
            // C4, C8 and CC lie in the frame range but mark tables or a reserved code, not a size.
            bool startOfFrame = marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (startOfFrame)
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                return width > 0 && height > 0;
            }
            // The length counts its own two bytes but not the marker: a 16-byte segment at 2 leads
            // to 20.
            i += 2 + length;
        }
        return false;
    }
}

/*
 * Recognises the format from the leading bytes, decodes to an image in main memory, uploads that
 * and returns a Texture carrying the native handle and the callback that unloads it; a failure at
 * any step is logged and gives null.
 */
using Raylib_cs;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using RL = Raylib_cs.Raylib;

namespace Tapline.Engine.Raylib;

/// <summary>Decodes PNG/JPEG bytes and uploads them as GPU textures, released when the texture is disposed.</summary>
public sealed class RaylibTextureFactory : ITextureFactory
{
    public Texture? Decode(string name, ReadOnlySpan<byte> encoded)
    {
        // Raylib picks its decoder by file extension, so one is derived from the signature. The
        // length test keeps both index reads in range.
        string? type = ImageHeaderTextureFactory.IsPng(encoded) ? ".png"
            : encoded.Length > 2 && encoded[0] == 0xFF && encoded[1] == 0xD8 ? ".jpg" : null;
        if (type == null)
        {
            Log.Warn("Textures", "'" + name + "' is not a PNG or JPEG image");
            return null;
        }
        var image = RL.LoadImageFromMemory(type, encoded.ToArray());
        if (image.Width <= 0 || image.Height <= 0)
        {
            Log.Warn("Textures", "'" + name + "' could not be decoded");
            return null;
        }
        Texture2D texture;
        // The upload needs the decoded image only during the call, so it is freed even if that
        // throws.
        try { texture = RL.LoadTextureFromImage(image); }
        finally { RL.UnloadImage(image); }
        if (texture.Id == 0)
        {
            Log.Error("Textures", "'" + name + "' could not be uploaded");
            return null;
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Texture(name, texture.Width, texture.Height, texture, static t =>
        {
            if (t.Native is Texture2D native) RL.UnloadTexture(native);
        });
    }
}

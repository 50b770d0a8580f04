namespace Tapline.Engine.Graphics;

/// <summary>
/// Turns encoded image bytes (PNG, JPEG) into textures. The desktop backend uploads them to the GPU;
/// the headless one keeps only the size. Registered on the host as a service.
/// </summary>
public interface ITextureFactory
{
    /// <summary>A texture the caller owns, or null (logged) when the bytes are not a supported image.</summary>
    Texture? Decode(string name, ReadOnlySpan<byte> encoded);
}

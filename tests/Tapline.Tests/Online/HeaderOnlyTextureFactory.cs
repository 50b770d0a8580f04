using Tapline.Engine.Graphics;

namespace Tapline.Tests.Online;

/// <summary>A headless texture factory: the size from the header, no pixels.</summary>
public sealed class HeaderOnlyTextureFactory : ITextureFactory
{
    public Texture? Decode(string name, ReadOnlySpan<byte> encoded) =>
        ImageHeader.TryRead(encoded, out var header) ? new Texture(name, header.Width, header.Height) : null;
}

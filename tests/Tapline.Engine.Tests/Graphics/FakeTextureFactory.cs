using Tapline.Engine.Graphics;

namespace Tapline.Engine.Tests.Graphics;

/// <summary>Counts decode calls and makes size-only textures from the header.</summary>
internal sealed class FakeTextureFactory : ITextureFactory
{
    public int Calls { get; private set; }

    public Texture? Decode(string name, ReadOnlySpan<byte> encoded)
    {
        Calls++;
        return ImageHeader.TryRead(encoded, out var h) ? new Texture(name, h.Width, h.Height) : null;
    }
}

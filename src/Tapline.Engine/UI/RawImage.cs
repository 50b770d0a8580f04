using System.Drawing;
using Tapline.Engine.Graphics;

namespace Tapline.Engine.UI;

/// <summary>A whole texture (or a region of it, in 0..1 texture coordinates) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Part of the texture shown: x, y, width, height as fractions, origin top left.</summary>
    public RectangleF UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Draw(IRenderer renderer, RectangleF rect, float screenHeight)
    {
        var t = Texture;
        var uv = UvRect;
        var source = t == null
            ? new RectangleF(0, 0, 1, 1)
            : new RectangleF(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);
        DrawLocalQuad(renderer, screenHeight, t, source, rect, DrawColor);
    }
}

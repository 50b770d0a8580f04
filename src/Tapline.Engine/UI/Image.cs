using System.Drawing;
using Tapline.Engine.Graphics;
using Color = Tapline.Engine.Graphics.Color;

namespace Tapline.Engine.UI;

/// <summary>A sprite (or a solid colour without one) drawn simple, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic, ISpriteTarget
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple images).</summary>
    public bool PreserveAspect { get; set; }

    internal override void Draw(IRenderer renderer, RectangleF rect, float screenHeight)
    {
        var texture = Sprite?.Texture;
        var source = Sprite?.Rect ?? new RectangleF(0, 0, 1, 1);
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && Sprite.Border != default:
                DrawSliced(renderer, rect, screenHeight);
                break;
            case ImageType.Filled:
                DrawFilled(renderer, rect, screenHeight, texture, source);
                break;
            default:
                if (PreserveAspect && Sprite != null) rect = FitAspect(rect, source.Width / source.Height);
                DrawLocalQuad(renderer, screenHeight, texture, source, rect, DrawColor);
                break;
        }
    }

    private void DrawFilled(IRenderer renderer, RectangleF rect, float screenHeight, Texture? texture, RectangleF source)
    {
        float f = fillAmount;
        if (f <= 0) return;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * f, sw = source.Width * f;
            if (FillOrigin == 0) DrawLocalQuad(renderer, screenHeight, texture, new RectangleF(source.X, source.Y, sw, source.Height), new RectangleF(rect.X, rect.Y, w, rect.Height), DrawColor);
            else DrawLocalQuad(renderer, screenHeight, texture, new RectangleF(source.Right - sw, source.Y, sw, source.Height), new RectangleF(rect.Right - w, rect.Y, w, rect.Height), DrawColor);
        }
        else
        {
            // Texture rows run top down while local y runs up.
            float h = rect.Height * f, sh = source.Height * f;
            if (FillOrigin == 0) DrawLocalQuad(renderer, screenHeight, texture, new RectangleF(source.X, source.Bottom - sh, source.Width, sh), new RectangleF(rect.X, rect.Y, rect.Width, h), DrawColor);
            else DrawLocalQuad(renderer, screenHeight, texture, new RectangleF(source.X, source.Y, source.Width, sh), new RectangleF(rect.X, rect.Bottom - h, rect.Width, h), DrawColor);
        }
    }

    private void DrawSliced(IRenderer renderer, RectangleF rect, float screenHeight)
    {
        var sprite = Sprite!;
        var src = sprite.Rect;
        var b = sprite.Border; // left, bottom, right, top in texture pixels
        // Borders keep their pixel size in canvas units, shrunk together when the rectangle is too small.
        float shrinkX = Math.Min(1f, rect.Width / Math.Max(1e-3f, b.X + b.Z));
        float shrinkY = Math.Min(1f, rect.Height / Math.Max(1e-3f, b.Y + b.W));
        float l = b.X * shrinkX, r = b.Z * shrinkX, bo = b.Y * shrinkY, t = b.W * shrinkY;
        Span<float> xs = [rect.X, rect.X + l, rect.Right - r, rect.Right];
        Span<float> ys = [rect.Y, rect.Y + bo, rect.Bottom - t, rect.Bottom];
        Span<float> us = [src.X, src.X + b.X, src.Right - b.Z, src.Right];
        // Source rows top down: the local bottom band is the texture's last rows.
        Span<float> vs = [src.Bottom, src.Bottom - b.Y, src.Y + b.W, src.Y];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                var local = new RectangleF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var source = new RectangleF(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                if (source.Width <= 0 || source.Height <= 0) continue;
                DrawLocalQuad(renderer, screenHeight, sprite.Texture, source, local, DrawColor);
            }
        }
    }

    private static RectangleF FitAspect(RectangleF rect, float aspect)
    {
        if (!(aspect > 0) || rect.Height <= 0) return rect;
        float rectAspect = rect.Width / rect.Height;
        if (rectAspect > aspect)
        {
            float w = rect.Height * aspect;
            return new RectangleF(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new RectangleF(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }
}

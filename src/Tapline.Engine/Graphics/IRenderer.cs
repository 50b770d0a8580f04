using System.Drawing;
using System.Numerics;

namespace Tapline.Engine.Graphics;

/// <summary>
/// What the host draws through. Screen space: pixels, origin at the top left, y down.
/// The desktop backend draws for real; the headless backend records the calls.
/// </summary>
public interface IRenderer
{
    int Width { get; }
    int Height { get; }

    void Begin(Color clear);
    void FillRect(float x, float y, float width, float height, Color color);

    /// <summary>Plain text at the top-left point; uses the default font when one is set.</summary>
    void DrawText(string text, float x, float y, float size, Color color);
    void End();

    /// <summary>
    /// A texture region (or a solid quad when <paramref name="texture"/> is null). <paramref name="dest"/>'s
    /// x and y are where <paramref name="origin"/> (pixels from the quad's top left) lands; the quad turns
    /// about that point by <paramref name="rotation"/> degrees clockwise. A negative source width or height flips.
    /// </summary>
    void DrawTexture(Texture? texture, RectangleF source, RectangleF dest, Vector2 origin, float rotation, Color tint) =>
        FillRect(dest.X - origin.X, dest.Y - origin.Y, dest.Width, dest.Height, tint);

    /// <summary>Part of a string in a font, its top left at (x, y); glyphs advance by the font's metrics.</summary>
    void DrawTextRun(Font font, string text, int start, int length, float x, float y, float size, Color color) =>
        DrawText(text.Substring(start, length), x, y, size, color);

    /// <summary>Clips later drawing to a screen rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectangleF rect) { }

    void PopClip() { }

    /// <summary>The font <see cref="DrawText"/> uses.</summary>
    void SetDefaultFont(Font? font) { }
}

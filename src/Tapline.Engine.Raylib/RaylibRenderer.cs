using Raylib_cs;
using Tapline.Engine.Graphics;
using Color = Tapline.Engine.Graphics.Color;

namespace Tapline.Engine.Raylib;

/// <summary>Draws straight into the window's back buffer.</summary>
internal sealed class RaylibRenderer : IRenderer
{
    public int Width => Raylib_cs.Raylib.GetScreenWidth();
    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    public void Begin(Color clear)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToNative(clear));
    }

    public void FillRect(float x, float y, float width, float height, Color color) =>
        Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ToNative(color));

    public void DrawText(string text, float x, float y, float size, Color color) =>
        Raylib_cs.Raylib.DrawText(text, (int)x, (int)y, (int)size, ToNative(color));

    public void End() { }

    internal static Raylib_cs.Color ToNative(Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}

using System.Drawing;
using System.Numerics;

namespace Tapline.Engine.Graphics;

/// <summary>Headless renderer: keeps the last frame's draw calls so tests can read what was drawn.</summary>
public sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// One call. For texts, <see cref="Text"/> is the whole string and Start/Length the part drawn;
    /// <see cref="DrawnText"/> cuts it out (allocating; for tests).
    /// </summary>
    public readonly record struct DrawCall(string Kind, float X, float Y, float Width, float Height, Color Color, string? Text,
        Texture? Texture = null, float Rotation = 0, int Start = 0, int Length = 0, RectangleF Source = default)
    {
        public string? DrawnText => Text == null ? null : Start == 0 && Length == Text.Length ? Text : Text.Substring(Start, Length);
    }

    private readonly List<DrawCall> calls = new(1024);
    private readonly Stack<RectangleF> clips = new();

    public RecordingRenderer(int width = 720, int height = 1280)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public Color LastClear { get; private set; }
    public IReadOnlyList<DrawCall> Calls => calls;
    public bool Recording { get; set; } = true;
    public Font? DefaultFont { get; private set; }

    /// <summary>The clip in force, or null.</summary>
    public RectangleF? CurrentClip => clips.Count > 0 ? clips.Peek() : null;

    public void Begin(Color clear)
    {
        calls.Clear();
        clips.Clear();
        LastClear = clear;
    }

    public void FillRect(float x, float y, float width, float height, Color color)
    {
        if (Recording) calls.Add(new DrawCall("rect", x, y, width, height, color, null));
    }

    public void DrawText(string text, float x, float y, float size, Color color)
    {
        if (Recording) calls.Add(new DrawCall("text", x, y, 0, size, color, text, Length: text.Length));
    }

    public void DrawTexture(Texture? texture, RectangleF source, RectangleF dest, Vector2 origin, float rotation, Color tint)
    {
        // Recorded as the quad's top left before rotation, which is what layout tests compare.
        if (Recording) calls.Add(new DrawCall("texture", dest.X - origin.X, dest.Y - origin.Y, dest.Width, dest.Height, tint, null, texture, rotation, Source: source));
    }

    public void DrawTextRun(Font font, string text, int start, int length, float x, float y, float size, Color color)
    {
        if (Recording) calls.Add(new DrawCall("text", x, y, 0, size, color, text, null, 0, start, length));
    }

    public void PushClip(RectangleF rect)
    {
        clips.Push(rect);
        if (Recording) calls.Add(new DrawCall("clip", rect.X, rect.Y, rect.Width, rect.Height, Color.White, null));
    }

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
        if (Recording) calls.Add(new DrawCall("unclip", 0, 0, 0, 0, Color.White, null));
    }

    public void SetDefaultFont(Font? font) => DefaultFont = font;

    public void End() { }
}

namespace Tapline.Engine.Graphics;

/// <summary>Headless renderer: keeps the last frame's draw calls so tests can read what was drawn.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public readonly record struct DrawCall(string Kind, float X, float Y, float Width, float Height, Color Color, string? Text);

    private readonly List<DrawCall> calls = new(256);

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

    public void Begin(Color clear)
    {
        calls.Clear();
        LastClear = clear;
    }

    public void FillRect(float x, float y, float width, float height, Color color)
    {
        if (Recording) calls.Add(new DrawCall("rect", x, y, width, height, color, null));
    }

    public void DrawText(string text, float x, float y, float size, Color color)
    {
        if (Recording) calls.Add(new DrawCall("text", x, y, 0, size, color, text));
    }

    public void End() { }
}

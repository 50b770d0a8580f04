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
    void DrawText(string text, float x, float y, float size, Color color);
    void End();
}

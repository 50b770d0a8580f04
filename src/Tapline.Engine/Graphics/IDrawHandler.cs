namespace Tapline.Engine.Graphics;

/// <summary>A component that draws itself directly, after the world and canvases.</summary>
public interface IDrawHandler
{
    void OnDraw(IRenderer renderer);
}

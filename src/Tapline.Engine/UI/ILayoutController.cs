namespace Tapline.Engine.UI;

/// <summary>A component that places its object's children; runs in the layout pass before the children.</summary>
public interface ILayoutController
{
    void ApplyLayout(RectTransform rect);
}

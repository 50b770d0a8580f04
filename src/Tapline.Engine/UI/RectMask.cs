using Tapline.Engine.Scenes;

namespace Tapline.Engine.UI;

/// <summary>Clips the drawing and the hits of its object's children to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}

using System.Numerics;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.UI;

/// <summary>One pointer's press as the event system tracks it. Positions are screen pixels, y down.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic hit when the pointer went down.</summary>
    public SceneObject? RawPress { get; internal set; }

    /// <summary>The object that took the press (down handler, else click handler).</summary>
    public SceneObject? Press { get; internal set; }

    /// <summary>The object that would take a drag.</summary>
    public SceneObject? DragTarget { get; internal set; }

    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    /// <summary>The graphic under the pointer this frame.</summary>
    public SceneObject? Current { get; internal set; }

    internal bool Pressed;

    internal void Reset()
    {
        RawPress = Press = DragTarget = Current = null;
        Dragging = EligibleForClick = Pressed = false;
        Delta = Vector2.Zero;
    }
}

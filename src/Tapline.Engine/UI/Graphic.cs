using System.Drawing;
using System.Numerics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Scenes;
using Color = Tapline.Engine.Graphics.Color;

namespace Tapline.Engine.UI;

/// <summary>Something a canvas draws in its object's rectangle; the event system hits it when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Shorthand for the colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into the colour when drawn: the pressed or disabled tint of a control.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>The colour the graphic is drawn with.</summary>
    protected Color DrawColor => Color * StateTint;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Draws in the rectangle the layout pass gave this object (local space, y up, about the pivot).</summary>
    internal abstract void Draw(IRenderer renderer, RectangleF rect, float screenHeight);

    /// <summary>True when a screen point falls inside the graphic's rectangle.</summary>
    internal virtual bool HitTest(Vector2 screen) => RectTransform?.ContainsScreenPoint(screen) ?? false;

    /// <summary>
    /// Draws a sub-rectangle of the local space: placed, scaled and turned by the object's world transform.
    /// </summary>
    protected void DrawLocalQuad(IRenderer renderer, float screenHeight, Texture? texture, RectangleF source, RectangleF local, Color tint)
    {
        if (local.Width <= 0 || local.Height <= 0 || tint.A <= 0) return;
        var m = Transform.WorldMatrix;
        var scale = Transform.LossyScale;
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        if (sx <= 0 || sy <= 0) return;
        float x = local.X, y = local.Y;
        if (scale.X < 0)
        {
            x = -(local.X + local.Width);
            source = new RectangleF(source.X, source.Y, -source.Width, source.Height);
        }
        if (scale.Y < 0)
        {
            y = -(local.Y + local.Height);
            source = new RectangleF(source.X, source.Y, source.Width, -source.Height);
        }
        var dest = new RectangleF(m.M31, screenHeight - m.M32, local.Width * sx, local.Height * sy);
        var origin = new Vector2(-x * sx, (y + local.Height) * sy);
        renderer.DrawTexture(texture, source, dest, origin, -Transform.Rotation, tint);
    }
}

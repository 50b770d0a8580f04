using System.Drawing;
using Tapline.Engine.Graphics;
using Color = Tapline.Engine.Graphics.Color;

namespace Tapline.Engine.UI;

/// <summary>The blinking caret an input field puts on its text object.</summary>
internal sealed class CaretGraphic : Graphic
{
    public InputField? Field { get; set; }

    protected internal override void Awake() => RaycastTarget = false;

    internal override void Draw(IRenderer renderer, RectangleF rect, float screenHeight)
    {
        var field = Field;
        if (field == null || !field.IsFocused || !field.CaretVisible || field.TextComponent == null) return;
        var (bottom, height) = field.TextComponent.CaretLocal(field.CaretPosition);
        var tint = field.TextComponent.Color;
        DrawLocalQuad(renderer, screenHeight, null, new RectangleF(0, 0, 1, 1), new RectangleF(bottom.X, bottom.Y, 2f, height), tint with { A = tint.A * Color.A });
    }
}

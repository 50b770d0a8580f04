using System.Numerics;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.UI;

/// <summary>
/// Places the active children in a grid of equal cells from the top left, row by row. With a fixed column
/// count the columns are set; otherwise as many fit the width as can. Can size its own height to its rows.
/// </summary>
public sealed class GridLayout : Component, ILayoutController
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// <summary>Inner margins: left, right, top, bottom.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Columns when above 0; otherwise as many as fit.</summary>
    public int FixedColumnCount { get; set; }

    /// <summary>Sets this rectangle's height to fit the rows (scroll content).</summary>
    public bool FitHeightToContent { get; set; }

    public int ColumnCount(float width)
    {
        if (FixedColumnCount > 0) return FixedColumnCount;
        float inner = width - Padding.X - Padding.Y;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f));
    }

    public float PreferredHeight(int childCount, float width)
    {
        int columns = ColumnCount(width);
        // Written so that an unbounded column count (zero-width cells) cannot overflow.
        int rows = childCount <= 0 ? 0 : (childCount - 1) / columns + 1;
        return Padding.Z + Padding.W + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    public void ApplyLayout(RectTransform rect)
    {
        var children = SceneObject.Children;
        int active = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && children[i].Transform is RectTransform) active++;
        var size = rect.Rect;
        if (FitHeightToContent)
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, PreferredHeight(active, size.Width));
        int columns = ColumnCount(size.Width);
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf || children[i].Transform is not RectTransform child) continue;
            int row = index / columns, column = index % columns;
            index++;
            var pivot = child.Pivot;
            child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            child.SizeDelta = CellSize;
            child.AnchoredPosition = new Vector2(
                Padding.X + column * (CellSize.X + Spacing.X) + pivot.X * CellSize.X,
                -(Padding.Z + row * (CellSize.Y + Spacing.Y)) - (1f - pivot.Y) * CellSize.Y);
        }
    }
}

/*
 * Feeds a list scroller with generated rows: the scroller asks for the count and the sizes, then
 * for a cell per index, which is obtained under one template name with a factory for building new
 * ones. Each multiple of five is a shorter week heading, the others are songs.
 */
using System.Globalization;
using System.Numerics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Scenes;
using Tapline.Engine.UI;

namespace Tapline.Scenes;

/// <summary>Fifty song-like rows for the demo's recycling list.</summary>
public sealed class UiDemoListSource : Component, IListScrollerDataSource
{
    public const string RowTemplate = "UiDemoRow";

    public int GetNumberOfCells(ListScroller scroller) => 50;

    public float GetCellViewSize(ListScroller scroller, int dataIndex) => dataIndex % 5 == 0 ? 50 : 70;

    public ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        // A recycled row still carries its previous content, so label and colour are both set on
        // every call.
        var row = (UiDemoRow)scroller.GetCellView(RowTemplate, MakeRow)!;
        // Index 5 gives week 2, while index 6 gives song 7, because headings use up song numbers
        // too.
        row.Label!.Value = dataIndex % 5 == 0
            ? "<b>Tuần " + (dataIndex / 5 + 1).ToString(CultureInfo.InvariantCulture) + "</b>"
            : "Bài hát số " + (dataIndex + 1).ToString(CultureInfo.InvariantCulture);
        row.GetComponent<Image>()!.Color = dataIndex % 2 == 0 ? Color.FromBytes(60, 52, 110) : Color.FromBytes(48, 42, 92);
        return row;
    }

    private static ListCellView MakeRow(SceneObject parent)
    {
        var o = RectTransform.NewObject("row", parent);
        o.AddComponent<Image>();
        var label = RectTransform.NewObject("label", o);
        ((RectTransform)label.Transform).Stretch();
        ((RectTransform)label.Transform).OffsetMin = new Vector2(16, 0);
        var text = label.AddComponent<Text>();
        text.FontSize = 26;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        var row = o.AddComponent<UiDemoRow>();
        row.Label = text;
        return row;
    }
}

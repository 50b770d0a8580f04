using Tapline.Engine.Scenes;

namespace Tapline.Engine.UI;

/// <summary>Base of a row view of a recycling list; views of one template are reused for other rows.</summary>
public class ListCellView : Component
{
    /// <summary>The template the view was made from; views are recycled per template.</summary>
    public string CellIdentifier { get; internal set; } = "";

    public int DataIndex { get; internal set; } = -1;
    public int CellIndex { get; internal set; } = -1;

    /// <summary>Called by <see cref="ListScroller.RefreshActiveCellViews"/> to redraw from the data.</summary>
    public virtual void RefreshCellView() { }
}

namespace Tapline.Engine.UI;

/// <summary>What a recycling list asks of its owner whenever it lays out or recycles rows.</summary>
public interface IListScrollerDataSource
{
    int GetNumberOfCells(ListScroller scroller);

    /// <summary>Height of a row in canvas units.</summary>
    float GetCellViewSize(ListScroller scroller, int dataIndex);

    /// <summary>A filled cell for a row, taken with <see cref="ListScroller.GetCellView"/>.</summary>
    ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex);
}

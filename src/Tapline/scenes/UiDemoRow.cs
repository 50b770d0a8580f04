using Tapline.Engine.UI;

namespace Tapline.Scenes;

/// <summary>A row of the demo list: one label.</summary>
public sealed class UiDemoRow : ListCellView
{
    public Text? Label { get; set; }
}

namespace Tapline.Engine.UI;

/// <summary>Truncate hides lines that do not fit in the rectangle's height; Overflow draws them anyway.</summary>
public enum VerticalWrapMode { Truncate, Overflow }

namespace Tapline.Engine.UI;

/// <summary>How a filled image shows its fill amount. Origin 0 is left (horizontal) or bottom (vertical).</summary>
public enum FillMethod { Horizontal, Vertical }

namespace Tapline.Engine.UI;

/// <summary>How a list jump moves: at once, or eased over a duration.</summary>
public enum ListScrollerEase { Immediate, Linear, InOutQuad, OutQuad, InOutCubic }

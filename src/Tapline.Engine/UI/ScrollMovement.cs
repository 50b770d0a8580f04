namespace Tapline.Engine.UI;

/// <summary>Clamped keeps the content inside the viewport; Unrestricted lets it go anywhere.</summary>
public enum ScrollMovement { Clamped, Unrestricted }

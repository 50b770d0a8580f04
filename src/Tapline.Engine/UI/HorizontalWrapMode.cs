namespace Tapline.Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }

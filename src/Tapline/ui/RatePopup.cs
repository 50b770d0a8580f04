using Tapline.Engine.Scenes;

namespace Tapline.UI;

/// <summary>Placeholder for the rate-the-app prompt.</summary>
public class RatePopup : Component { }

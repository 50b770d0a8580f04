using Tapline.Engine.Scenes;

namespace Tapline.Screens;

/// <summary>Placeholder for the ball store panel.</summary>
public class StoreController : Component { }

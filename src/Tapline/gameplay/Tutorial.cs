using Tapline.Engine.Scenes;

namespace Tapline.Gameplay;

/// <summary>Placeholder for the how-to-play panel.</summary>
public class Tutorial : Component { }

using Tapline.Engine.Scenes;

namespace Tapline.Screens;

/// <summary>Placeholder for the in-scene menu.</summary>
public class MainUI : Component { }

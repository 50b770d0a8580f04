using Tapline.Engine.Scenes;

namespace Tapline.Gameplay;

/// <summary>Placeholder for the "Game" scene's controller until the gameplay work lands.</summary>
public class GameController : Component
{
    /// <summary>Loads the game scene again (the real controller also stops the menu music first).</summary>
    public virtual void ReloadScene() => SceneManager.Load("Game");
}

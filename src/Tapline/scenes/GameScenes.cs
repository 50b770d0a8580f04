using Tapline.Engine.Hosting;

namespace Tapline.Scenes;

/// <summary>Registers every scene of the game by name.</summary>
public static class GameScenes
{
    public const string Main = "Main";

    public static void RegisterAll(GameHost host)
    {
        host.Scenes.Register(Main, MainSceneBuilder.Build);
        host.Scenes.Register(UiDemoSceneBuilder.Name, UiDemoSceneBuilder.Build);
    }
}

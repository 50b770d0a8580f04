using Tapline.Engine.Scenes;

namespace Tapline.Scenes;

/// <summary>The start-up scene; for now a title card until the loading flow lands.</summary>
public static class MainSceneBuilder
{
    public static void Build()
    {
        var root = new SceneObject("TitleCard");
        root.AddComponent<TitleCard>();
    }
}

using Tapline.Data;
using Tapline.Engine.Scenes;

namespace Tapline.Scenes;

/// <summary>The start-up scene: the run's services, the settings model, and a title card until the menus land.</summary>
public static class MainSceneBuilder
{
    public static void Build()
    {
        var catalogue = SongData.LoadPackaged();
        PersistentServices.Ensure(catalogue);
        GameStatic.CreateInScene(catalogue);
        var root = new SceneObject("TitleCard");
        root.AddComponent<TitleCard>();
    }
}

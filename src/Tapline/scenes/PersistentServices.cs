using Tapline.Data;
using Tapline.Engine.Scenes;

namespace Tapline.Scenes;

/// <summary>
/// The services that live for the whole run; every scene builder calls this so that a scene started
/// on its own (from the command line or a test) has them too. Each keeps itself across scene loads.
/// </summary>
public static class PersistentServices
{
    public static void Ensure(SongData? catalogue)
    {
        if (!RemoteConfig.ins.Alive()) new SceneObject("RemoteConfig").AddComponent<RemoteConfig>();
        if (!LevelController.ins.Alive())
        {
            var holder = new SceneObject("LevelController");
            holder.SetActive(false);
            holder.AddComponent<LevelController>().songData = catalogue;
            holder.SetActive(true);
        }
    }
}

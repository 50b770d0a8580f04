using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;

namespace Tapline.Core;

/// <summary>
/// Lighter single instance: no lock and no closed state; a second component of the class removes
/// itself when it is created (its object stays).
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? instance;
    private static GameHost? stateHost;

    public static T Instance
    {
        get
        {
            SyncWithHost();
            if (instance != null) return instance;
            instance = SceneObject.FindFirst<T>();
            if (instance == null)
            {
                var holder = new SceneObject(typeof(T).FullName!);
                instance = holder.AddComponent<T>();
                holder.Name = typeof(T).FullName!;
            }
            instance.SceneObject.KeepAcrossScenes = true;
            return instance;
        }
    }

    private static void SyncWithHost()
    {
        var host = GameHost.Current;
        if (ReferenceEquals(stateHost, host)) return;
        stateHost = host;
        instance = null;
    }

    /// <summary>True when this is the instance; otherwise removes this component and answers false.</summary>
    public bool EnsureSingle()
    {
        if (ReferenceEquals(Instance, this)) return true;
        SceneObject.Destroy(this);
        return false;
    }

    protected override void Awake() => EnsureSingle();
}

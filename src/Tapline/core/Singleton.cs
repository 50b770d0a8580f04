using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;

namespace Tapline.Core;

/// <summary>
/// One reachable instance of a component class, found or created on first use and kept across
/// scene loads. Once any component of the class is destroyed the class is closed: Instance answers
/// null for the rest of the run, so callers write <c>X.Instance?.Method()</c>.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private const string Tag = "Singleton";

    private static T? instance;
    private static readonly object instanceLock = new();
    private static bool applicationIsQuitting;
    // A created component takes the reference at once, but the first Instance still searches,
    // logs what it found and keeps it across scenes.
    private static bool resolved;
    // Static state belongs to one host run; a new host (tests, restarts) starts fresh.
    private static GameHost? stateHost;

    public static T? Instance
    {
        get
        {
            if (!GameHost.HasCurrent) return null;
            SyncWithHost();
            // Destroy is deferred; a destroyed instance closes the class at once.
            if (instance != null && !instance.IsAlive) applicationIsQuitting = true;
            if (applicationIsQuitting)
            {
                Log.Warn(Tag, "[Singleton] Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (instanceLock)
            {
                if (resolved && instance != null) return instance;
                resolved = true;
                instance = SceneObject.FindFirst<T>();
                if (SceneObject.Count<T>() > 1)
                {
                    Log.Error(Tag, "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return instance;
                }
                if (instance == null)
                {
                    var holder = new SceneObject();
                    instance = holder.AddComponent<T>();
                    holder.Name = "(singleton) " + typeof(T).FullName;
                    instance.OnInstanceCreated();
                    holder.KeepAcrossScenes = true;
                    Log.Info(Tag, "[Singleton] An instance of " + typeof(T).FullName + " is needed in the scene, so '" + holder + "' was created to survive scene loads.");
                }
                else
                {
                    Log.Info(Tag, "[Singleton] Using instance already created: " + instance.SceneObject.Name);
                    instance.SceneObject.KeepAcrossScenes = true;
                }
                return instance;
            }
        }
    }

    private static void SyncWithHost()
    {
        var host = GameHost.Current;
        if (ReferenceEquals(stateHost, host)) return;
        lock (instanceLock)
        {
            stateHost = host;
            instance = null;
            resolved = false;
            applicationIsQuitting = false;
        }
    }

    /// <summary>Creation hook for an instance that Instance itself made.</summary>
    protected virtual void OnInstanceCreated() { }

    protected override void Awake()
    {
        SyncWithHost();
        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        SyncWithHost();
        applicationIsQuitting = true;
    }
}

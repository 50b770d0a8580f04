using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Scenes;

/// <summary>
/// Maps scene names to builders and switches scenes at the end of a frame. Unknown names are
/// logged and ignored, never thrown.
/// </summary>
public sealed class SceneDirector
{
    private const float AsyncProgressPerFrame = 0.3f;

    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly SceneWorld world;
    private readonly Timing.GameClock clock;
    private string? pendingLoad;
    private SceneLoadOperation? asyncLoad;

    internal SceneDirector(SceneWorld world, Timing.GameClock clock)
    {
        this.world = world;
        this.clock = clock;
    }

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene's builder has run, with the scene's name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public bool Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error("Scene", "unknown scene '" + name + "'");
            return false;
        }
        pendingLoad = name;
        return true;
    }

    public SceneLoadOperation? LoadAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error("Scene", "unknown scene '" + name + "'");
            return null;
        }
        asyncLoad = new SceneLoadOperation(name);
        return asyncLoad;
    }

    /// <summary>Set by the host while a frame runs: the scene cannot be swapped under the update loop.</summary>
    internal bool FrameRunning { get; set; }

    /// <summary>
    /// Builds a scene at once; for the host's first scene and for tests. Called during a frame it
    /// waits for the end of that frame, as <see cref="Load"/> does.
    /// </summary>
    public void LoadNow(string name)
    {
        if (FrameRunning)
        {
            Load(name);
            return;
        }
        Build(name);
    }

    private void Build(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            Log.Error("Scene", "unknown scene '" + name + "'");
            return;
        }
        world.UnloadScene();
        ActiveSceneName = name;
        clock.MarkSceneLoaded();
        try { builder(); }
        catch (Exception ex) { Log.Error("Scene", "building scene '" + name + "' failed", ex); }
        try { SceneLoaded?.Invoke(name); }
        catch (Exception ex) { Log.Error("Scene", "a handler of scene '" + name + "' loaded failed", ex); }
    }

    internal void EndOfFrame()
    {
        if (asyncLoad != null)
        {
            var op = asyncLoad;
            op.Progress = Math.Min(0.9f, op.Progress + AsyncProgressPerFrame);
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                asyncLoad = null;
                pendingLoad = null;
                Build(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            Build(name);
        }
    }
}

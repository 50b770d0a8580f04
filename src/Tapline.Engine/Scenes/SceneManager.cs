namespace Tapline.Engine.Scenes;

/// <summary>Static view of the running host's scene director.</summary>
public static class SceneManager
{
    private static SceneDirector Director => Hosting.GameHost.Current.Scenes;

    public static string ActiveSceneName => Director.ActiveSceneName;
    public static bool Load(string name) => Director.Load(name);
    public static SceneLoadOperation? LoadAsync(string name) => Director.LoadAsync(name);
}

/*
 * Forwards to the registry of GameHost.Current, which is looked up on each call, so a change of
 * host takes effect at once.
 */
namespace Tapline.Engine.Scenes;

/// <summary>Static view of the running host's template registry.</summary>
public static class Templates
{
    public static void Register(string name, Func<SceneObject?, SceneObject> factory) =>
        Hosting.GameHost.Current.Templates.Register(name, factory);

    public static bool Contains(string name) => Hosting.GameHost.Current.Templates.Contains(name);

    public static SceneObject? Instantiate(string name, SceneObject? parent = null) =>
        Hosting.GameHost.Current.Templates.Instantiate(name, parent);
}

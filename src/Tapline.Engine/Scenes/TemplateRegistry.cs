using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Scenes;

/// <summary>Named factories that build a scene object tree: the game's reusable templates.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<SceneObject?, SceneObject>> factories = new(StringComparer.Ordinal);

    public void Register(string name, Func<SceneObject?, SceneObject> factory) => factories[name] = factory;

    public bool Contains(string name) => factories.ContainsKey(name);

    /// <summary>Builds the template under <paramref name="parent"/>; unknown names are logged and give null.</summary>
    public SceneObject? Instantiate(string name, SceneObject? parent = null)
    {
        if (!factories.TryGetValue(name, out var factory))
        {
            Log.Error("Templates", "no template named '" + name + "'");
            return null;
        }
        try { return factory(parent); }
        catch (Exception ex)
        {
            Log.Error("Templates", "template '" + name + "' failed", ex);
            return null;
        }
    }
}

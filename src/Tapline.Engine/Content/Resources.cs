namespace Tapline.Engine.Content;

/// <summary>Static view of the running host's packaged resources.</summary>
public static class Resources
{
    private static ResourceStore Store => Hosting.GameHost.Current.Resources;

    public static string Root => Store.Root;
    public static bool Exists(string name) => Store.Exists(name);
    public static string? LoadText(string name) => Store.LoadText(name);
    public static byte[]? LoadBytes(string name, params string[] extensions) => Store.LoadBytes(name, extensions);
    public static string? FindFile(string name, params string[] extensions) => Store.FindFile(name, extensions);

    /// <summary>A sprite by name ("Textures/tile"), cached; null (logged) when missing.</summary>
    public static Graphics.Sprite? LoadSprite(string name) =>
        Hosting.GameHost.Current.GetSystem<Graphics.SpriteStore>()?.Load(name);
}

using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;

namespace Tapline.Engine.Graphics;

/// <summary>
/// Sprites by resource name ("Textures/tile" → Textures/tile.png), decoded once through the host's
/// texture factory and cached. Owns every texture it loaded and releases them at shutdown.
/// </summary>
public sealed class SpriteStore : IEngineSystem
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg", ""];

    private readonly ResourceStore resources;
    private readonly Func<ITextureFactory?> factory;
    // Keyed with the scale too: the same picture can be asked for at two pixels-per-unit values.
    private readonly Dictionary<(string Name, float PixelsPerUnit), Sprite?> cache = new();
    private readonly List<Texture> owned = new();

    public SpriteStore(ResourceStore resources, Func<ITextureFactory?> factory)
    {
        this.resources = resources;
        this.factory = factory;
    }

    public int LoadedTextureCount => owned.Count;

    /// <summary>The sprite, or null (logged once) when missing or not an image.</summary>
    public Sprite? Load(string name, float pixelsPerUnit = 100f)
    {
        if (cache.TryGetValue((name, pixelsPerUnit), out var cached)) return cached;
        Sprite? sprite = null;
        var bytes = resources.LoadBytes(name, ImageExtensions);
        if (bytes == null) Log.Warn("Sprites", "no image named '" + name + "'");
        else
        {
            var textures = factory();
            if (textures == null) Log.Error("Sprites", "no texture factory registered; cannot load '" + name + "'");
            else
            {
                var texture = textures.Decode(name, bytes);
                if (texture != null)
                {
                    owned.Add(texture);
                    sprite = new Sprite(texture, pixelsPerUnit: pixelsPerUnit, name: name);
                }
            }
        }
        cache[(name, pixelsPerUnit)] = sprite;
        return sprite;
    }

    /// <summary>Keeps a texture made elsewhere alive until shutdown (generated or downloaded images).</summary>
    public void Adopt(Texture texture) => owned.Add(texture);

    public void Shutdown()
    {
        foreach (var t in owned) t.Dispose();
        owned.Clear();
        cache.Clear();
    }
}

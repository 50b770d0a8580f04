using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;

namespace Tapline.Engine.Graphics;

/// <summary>
/// The game's fonts, read once from "Fonts/" under the assets. A missing or broken file is logged and the
/// fixed-width fallback takes its place, so text still lays out.
/// </summary>
public sealed class FontLibrary : IEngineSystem
{
    public const string RegularName = "Fonts/NotoSans-Regular";
    public const string BoldName = "Fonts/NotoSans-Bold";

    private readonly ResourceStore resources;
    private readonly Dictionary<string, Font> loaded = new(StringComparer.Ordinal);
    private Font? regular;
    private Font? bold;

    public FontLibrary(ResourceStore resources) => this.resources = resources;

    public Font Regular => regular ??= Load(RegularName) ?? Font.CreateFallback();
    public Font Bold => bold ??= Load(BoldName) ?? Regular;

    /// <summary>A font by resource name (".ttf"/".otf" may be omitted), cached; null (logged) when unusable.</summary>
    public Font? Load(string name)
    {
        if (loaded.TryGetValue(name, out var cached)) return cached;
        var bytes = resources.LoadBytes(name, "", ".ttf", ".otf");
        if (bytes == null)
        {
            Log.Warn("Fonts", "font '" + name + "' not found; using the fallback metrics");
            return null;
        }
        var font = Font.FromTrueType(name, bytes);
        if (font == null)
        {
            Log.Error("Fonts", "font '" + name + "' is not a readable TrueType file");
            return null;
        }
        loaded[name] = font;
        return font;
    }
}

using System.Text;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Storage;

namespace Tapline.Engine.Content;

/// <summary>
/// Packaged resources by name under the assets folder ("Level/song", "Audio/tap"). A name may omit
/// its extension. Names never leave the root; texts are cached.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = ["", ".json", ".txt", ".bytes"];

    private readonly Dictionary<string, string?> textCache = new(StringComparer.Ordinal);

    public ResourceStore(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The assets folder next to the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Full path of the first existing file for the name, trying the given extensions.</summary>
    public string? FindFile(string name, IReadOnlyList<string> extensions)
    {
        foreach (var ext in extensions)
        {
            var full = SafePath.Resolve(Root, name + ext);
            if (full == null)
            {
                Log.Warn("Resources", "refused resource name '" + name + "'");
                return null;
            }
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public bool Exists(string name) => FindFile(name, TextExtensions) != null;

    /// <summary>
    /// The text of a resource, or null when it does not exist (callers say what a missing one means)
    /// or cannot be read (logged).
    /// </summary>
    public string? LoadText(string name)
    {
        if (textCache.TryGetValue(name, out var cached)) return cached;
        string? text = null;
        var file = FindFile(name, TextExtensions);
        if (file != null)
        {
            try { text = File.ReadAllText(file, Encoding.UTF8); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error("Resources", "reading '" + name + "' failed", ex); }
        }
        textCache[name] = text;
        return text;
    }

    public byte[]? LoadBytes(string name, params string[] extensions)
    {
        var file = FindFile(name, extensions.Length == 0 ? TextExtensions : extensions);
        if (file == null) return null;
        try { return File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Resources", "reading '" + name + "' failed", ex);
            return null;
        }
    }
}

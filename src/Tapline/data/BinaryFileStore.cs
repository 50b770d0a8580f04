using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Storage;

namespace Tapline.Data;

/// <summary>
/// One stored object per file in the data folder ("name.dat"). Files hold JSON tagged with the
/// stored type's name; loading only ever builds the type the caller asks for, so a file cannot
/// make the game create anything else.
/// </summary>
public sealed partial class BinaryFileStore
{
    private const string Tag = "BinaryFileStore";
    private const string DefaultFileName = "gamedata.dat";

    public static readonly BinaryFileStore Shared = new();

    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9_.-]{0,99}$")]
    private static partial Regex SafeName();

    /// <summary>The file for a name, or null when the name is not a plain safe file name.</summary>
    public static string? PathFor(string? name)
    {
        var fileName = string.IsNullOrEmpty(name) ? DefaultFileName : name + ".dat";
        if (!SafeName().IsMatch(fileName) || fileName.Contains(".."))
        {
            Log.Warn(Tag, "refused file name '" + name + "'");
            return null;
        }
        return DataDirectory.PathOf(fileName);
    }

    /// <summary>Writes the object atomically; false (logged) on failure.</summary>
    public bool SaveObject<T>(T value, string? name = null)
    {
        var path = PathFor(name);
        if (path == null) return false;
        try
        {
            var envelope = new JsonObject
            {
                ["type"] = TypeName<T>(),
                ["value"] = JsonSerializer.SerializeToNode(value, Json.Options),
            };
            AtomicFile.WriteAllText(path, envelope.ToJsonString());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            Log.Error(Tag, "could not save '" + path + "'", ex);
            return false;
        }
    }

    /// <summary>The stored object, or default when the file is missing, unreadable or holds another type.</summary>
    public T? LoadObject<T>(string? name = null)
    {
        var path = PathFor(name);
        if (path == null || !File.Exists(path)) return default;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            var storedType = root?["type"]?.GetValue<string>();
            if (storedType != TypeName<T>())
            {
                Log.Warn(Tag, "'" + path + "' holds " + (storedType ?? "no known type") + ", not " + TypeName<T>());
                return default;
            }
            var valueNode = root!["value"];
            return valueNode == null ? default : valueNode.Deserialize<T>(Json.Options);
        }
        // A JSON object with a repeated member name parses, then throws ArgumentException when read.
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException
            or FormatException or ArgumentException or NotSupportedException)
        {
            Log.Warn(Tag, "could not read '" + path + "': " + ex.Message);
            return default;
        }
    }

    private static string TypeName<T>() => typeof(T).FullName ?? typeof(T).Name;
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Storage;

namespace Tapline.Engine.Services.RemoteValues;

/// <summary>
/// Remote values from the packaged "remote-config.json" with an optional "remote-config.json" in the data
/// directory on top (operators' and testers' overrides). Like a fetched configuration they arrive on a
/// later frame: <see cref="IsReady"/> turns true at the start of the second frame. When neither file
/// can be read the values never arrive, so callers keep their cached copies.
/// </summary>
public sealed class FileRemoteValues : IRemoteValues, IEngineSystem
{
    public const string FileName = "remote-config.json";
    private const string Tag = "RemoteConfig";
    private const int FramesUntilReady = 2;

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly bool anyLoaded;
    private int frames;

    public FileRemoteValues(ResourceStore resources)
    {
        anyLoaded |= Merge(resources.LoadText("remote-config"), "packaged " + FileName);
        var local = DataDirectory.PathOf(FileName);
        if (local != null && File.Exists(local))
        {
            string? text = null;
            try { text = File.ReadAllText(local); }
            catch (IOException ex) { Log.Warn(Tag, "reading the local " + FileName + " failed: " + ex.Message); }
            anyLoaded |= Merge(text, "local " + FileName);
        }
        if (!anyLoaded) Log.Warn(Tag, "no remote values could be read; cached values stay in use");
    }

    public bool IsReady { get; private set; }

    public string GetValue(string key, string defaultValue = "") =>
        IsReady && values.TryGetValue(key, out var v) ? v : defaultValue;

    void IEngineSystem.BeforeInput()
    {
        if (IsReady || !anyLoaded) return;
        if (++frames >= FramesUntilReady)
        {
            IsReady = true;
            Log.Info(Tag, values.Count + " remote values ready");
        }
    }

    private bool Merge(string? text, string source)
    {
        if (text == null) return false;
        JsonObject? root;
        try { root = JsonNode.Parse(text) as JsonObject; }
        catch (JsonException ex)
        {
            Log.Warn(Tag, source + " is not valid JSON: " + ex.Message);
            return false;
        }
        if (root == null)
        {
            Log.Warn(Tag, source + " is not a JSON object");
            return false;
        }
        foreach (var (key, node) in root)
        {
            var textValue = AsText(node);
            if (textValue == null) Log.Warn(Tag, source + ": value of '" + key + "' is not a string, number or boolean");
            else values[key] = textValue;
        }
        return true;
    }

    /// <summary>Strings as they stand; numbers and booleans as their JSON text (invariant).</summary>
    private static string? AsText(JsonNode? node)
    {
        if (node is not JsonValue value) return null;
        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number => value.ToJsonString(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => null,
        };
    }
}

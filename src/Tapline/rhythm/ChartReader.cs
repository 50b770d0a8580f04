using System.Globalization;
using System.Text.Json;

namespace Tapline.Rhythm;

/// <summary>
/// Reads chart values by the file's rules: numbers also from strings and truncated for integers,
/// lenient booleans, absent keys as zero values. Values that cannot be read as numbers count as 0
/// and are tallied for one warning per chart.
/// </summary>
internal sealed class ChartReader
{
    public int UnreadableNumbers { get; private set; }

    public int Int(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
        if (TryNumber(v, out double d)) return TruncateToInt(d);
        return 0;
    }

    public float Float(JsonElement v)
    {
        if (!TryNumber(v, out double d)) return 0f;
        float f = (float)d;
        if (float.IsFinite(f)) return f;
        UnreadableNumbers++;
        return 0f;
    }

    /// <summary>true/false and their strings as themselves; null and "" false; anything else true, 0 included.</summary>
    public static bool Bool(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False or JsonValueKind.Null or JsonValueKind.Undefined => false,
        JsonValueKind.String => ReadBoolText(v.GetString()),
        _ => true,
    };

    public static string? String(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => v.GetRawText(),
    };

    private static bool ReadBoolText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        return !bool.TryParse(text, out bool b) || b;
    }

    /// <summary>A number or a string holding one; null reads as absent, anything else is counted.</summary>
    private bool TryNumber(JsonElement v, out double d)
    {
        d = 0;
        switch (v.ValueKind)
        {
            case JsonValueKind.Null:
            case JsonValueKind.Undefined:
                return false;
            case JsonValueKind.Number when v.TryGetDouble(out d) && double.IsFinite(d):
                return true;
            case JsonValueKind.String when double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d) && double.IsFinite(d):
                return true;
            default:
                UnreadableNumbers++;
                d = 0;
                return false;
        }
    }

    private static int TruncateToInt(double d)
    {
        double t = Math.Truncate(d);
        if (t >= int.MaxValue) return int.MaxValue;
        if (t <= int.MinValue) return int.MinValue;
        return (int)t;
    }

    /// <summary>False for null (an empty array); true for an array; any other kind ends the load.</summary>
    public static bool IsArray(JsonElement v, string what)
    {
        if (v.ValueKind == JsonValueKind.Null) return false;
        if (v.ValueKind != JsonValueKind.Array) throw new ChartFormatException(what + " is " + v.ValueKind + ", not an array");
        return true;
    }

    public static void RequireObject(JsonElement v, string what)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new ChartFormatException(what + " is " + v.ValueKind + ", not an object");
    }
}

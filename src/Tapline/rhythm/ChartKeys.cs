using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Tapline.Rhythm;

/// <summary>
/// The two-character keys that chart files may use in place of the full key names. Only property
/// names are expanded: values that happen to contain the same pairs of characters ("Stage1", "1e1")
/// stay as written.
/// </summary>
public static class ChartKeys
{
    public static readonly IReadOnlyList<(string Compact, string Full)> CompactForms =
    [
        ("a1", "singer"),
        ("b1", "start_time"),
        ("c1", "min_length"),
        ("d1", "max_length"),
        ("e1", "num_note"),
        ("f1", "playerSection"),
        ("g1", "track_1"),
        ("h1", "note_id"),
        ("i1", "sub_size_y"),
        ("k1", "size_y"),
        ("l1", "extra_notes"),
        ("n1", "length"),
        ("o1", "notes"),
        ("p1", "num"),
    ];

    private static readonly (byte[] Name, ChartKey Key)[] FullNames =
    [
        ("singer"u8.ToArray(), ChartKey.Singer),
        ("start_time"u8.ToArray(), ChartKey.StartTime),
        ("min_length"u8.ToArray(), ChartKey.MinLength),
        ("max_length"u8.ToArray(), ChartKey.MaxLength),
        ("num_note"u8.ToArray(), ChartKey.NumNote),
        ("playerSection"u8.ToArray(), ChartKey.PlayerSection),
        ("track_1"u8.ToArray(), ChartKey.Track1),
        ("note_id"u8.ToArray(), ChartKey.NoteId),
        ("sub_size_y"u8.ToArray(), ChartKey.SubSizeY),
        ("size_y"u8.ToArray(), ChartKey.SizeY),
        ("extra_notes"u8.ToArray(), ChartKey.ExtraNotes),
        ("length"u8.ToArray(), ChartKey.Length),
        ("notes"u8.ToArray(), ChartKey.Notes),
        ("num"u8.ToArray(), ChartKey.Num),
        ("songName"u8.ToArray(), ChartKey.SongName),
        ("bpm"u8.ToArray(), ChartKey.Bpm),
        ("speed_offset"u8.ToArray(), ChartKey.SpeedOffset),
        ("score_star_1"u8.ToArray(), ChartKey.ScoreStar1),
        ("score_star_2"u8.ToArray(), ChartKey.ScoreStar2),
        ("score_star_3"u8.ToArray(), ChartKey.ScoreStar3),
        ("end_time"u8.ToArray(), ChartKey.EndTime),
        ("offset_time"u8.ToArray(), ChartKey.OffsetTime),
        ("speed"u8.ToArray(), ChartKey.Speed),
        ("segment_name"u8.ToArray(), ChartKey.SegmentName),
        ("vol"u8.ToArray(), ChartKey.Vol),
    ];

    // After the full names: it is built from them.
    private static readonly ChartKey[] CompactByLetter = BuildCompactTable();

    /// <summary>Which key a property is, without making a string of its name.</summary>
    internal static ChartKey Identify(JsonProperty property)
    {
        var raw = JsonMarshal.GetRawUtf8PropertyName(property);
        // Escaped names are rare; read them the slow way.
        if (raw.IndexOf((byte)'\\') >= 0) raw = Encoding.UTF8.GetBytes(property.Name);
        return Identify(raw);
    }

    internal static ChartKey Identify(ReadOnlySpan<byte> name)
    {
        if (name.Length == 2 && name[1] == (byte)'1' && name[0] >= (byte)'a' && name[0] <= (byte)'z')
        {
            return CompactByLetter[name[0] - 'a'];
        }
        foreach (var (full, key) in FullNames)
        {
            if (name.SequenceEqual(full)) return key;
        }
        return ChartKey.Unknown;
    }

    private static ChartKey[] BuildCompactTable()
    {
        var table = new ChartKey[26];
        foreach (var (compact, full) in CompactForms)
        {
            table[compact[0] - 'a'] = Identify(Encoding.UTF8.GetBytes(full));
        }
        return table;
    }
}

namespace Tapline.Rhythm;

/// <summary>
/// The two-character keys that chart files may use in place of the full key names, in the order they
/// are expanded. Only property names are expanded: values that happen to contain the same pairs of
/// characters ("Stage1", "1e1") stay as written.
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

    /// <summary>The full name of a property name as written in a file.</summary>
    public static string Expand(string name)
    {
        foreach (var (compact, full) in CompactForms)
        {
            if (name == compact) return full;
        }
        return name;
    }
}

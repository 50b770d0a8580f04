namespace Tapline.Engine.Storage;

/// <summary>Resolves names under a root folder and refuses any that would leave it.</summary>
public static class SafePath
{
    /// <summary>
    /// The full path of <paramref name="relative"/> under <paramref name="root"/>, or null when the name is
    /// empty, rooted, has a NUL, or resolves outside the root. Leading '/' is read as "from the root",
    /// since callers build names like "/MusicData/x.mp3".
    /// </summary>
    public static string? Resolve(string root, string? relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || relative.Contains('\0')) return null;
        var trimmed = relative.Replace('\\', '/').TrimStart('/');
        if (trimmed.Length == 0 || Path.IsPathRooted(trimmed) || trimmed.Contains(':')) return null;
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, trimmed));
        var rootWithSep = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>True when a single file name (no folders) is safe to use as-is.</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0', ':']) < 0;
}

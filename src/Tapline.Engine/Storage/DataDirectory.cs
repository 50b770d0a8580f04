namespace Tapline.Engine.Storage;

/// <summary>
/// The player's data folder: $XDG_DATA_HOME/tapline, else ~/.local/share/tapline; set by --data-dir
/// and by tests.
/// </summary>
public static class DataDirectory
{
    private static string? root;

    public static string Root
    {
        get => root ??= Directory.CreateDirectory(DefaultRoot()).FullName;
        set => root = Directory.CreateDirectory(value).FullName;
    }

    /// <summary>The folder set so far, without choosing (and creating) the default one; null when none is.</summary>
    public static string? Configured => root;

    /// <summary>Puts the folder back to <paramref name="previous"/> (null: the default, chosen on next use).</summary>
    public static void Restore(string? previous) => root = previous;

    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tapline");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "tapline");
    }

    /// <summary>A path under the data folder, or null when the name would leave it.</summary>
    public static string? PathOf(string relative) => SafePath.Resolve(Root, relative);
}

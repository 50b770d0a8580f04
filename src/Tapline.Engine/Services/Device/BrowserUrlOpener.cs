using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Services.Device;

/// <summary>
/// Opens web links with the desktop's opener program, the address passed as one argument and no shell
/// in between. Only absolute http and https addresses pass; anything else (files, scripts, text with
/// quotes or spaces that a shell would split) is logged and refused.
/// </summary>
public sealed class BrowserUrlOpener(IProcessStarter starter) : IUrlOpener
{
    private const string Tag = "OpenUrl";

    public bool Open(string url)
    {
        var safe = Validate(url);
        if (safe == null)
        {
            Log.Warn(Tag, "refused to open '" + Printable(url) + "': only absolute http and https addresses are opened");
            return false;
        }
        var (program, prefix) = Opener();
        bool started = starter.Start(program, [.. prefix, safe]);
        if (started) Log.Info(Tag, "opened " + new Uri(safe).Host);
        return started;
    }

    /// <summary>The normalised address, or null when it must not be opened.</summary>
    public static string? Validate(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return null;
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c) || c is '"' or '\'' or '`' or '<' or '>' or '\\') return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length > 0) return null;
        return uri.AbsoluteUri;
    }

    private static (string Program, string[] Prefix) Opener()
    {
        if (OperatingSystem.IsWindows()) return ("rundll32.exe", ["url.dll,FileProtocolHandler"]);
        if (OperatingSystem.IsMacOS()) return ("open", []);
        return ("xdg-open", []);
    }

    private static string Printable(string? s)
    {
        if (s == null) return "";
        var cut = s.Length > 80 ? s[..80] + "…" : s;
        return new string(cut.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}

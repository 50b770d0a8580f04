namespace Tapline.Engine.Net;

/// <summary>
/// Values that must never reach a log (API keys, credentials). Deployment settings register theirs;
/// request and error logging passes text through <see cref="Redact"/>.
/// </summary>
public static class SecretRedactor
{
    private const string Mask = "***";
    private static readonly object Gate = new();
    private static string[] secrets = [];

    public static void Register(string? secret)
    {
        // Very short values would mask ordinary words; deployment keys are long.
        if (string.IsNullOrEmpty(secret) || secret.Length < 4) return;
        lock (Gate)
        {
            if (Array.IndexOf(secrets, secret) >= 0) return;
            // Longest first, so a key that contains another is masked whole.
            secrets = secrets.Append(secret).OrderByDescending(s => s.Length).ToArray();
        }
    }

    public static string Redact(string text)
    {
        var current = secrets;
        foreach (var s in current)
            if (text.Contains(s, StringComparison.Ordinal)) text = text.Replace(s, Mask, StringComparison.Ordinal);
        return text;
    }

    internal static void ClearForTests()
    {
        lock (Gate) secrets = [];
    }
}

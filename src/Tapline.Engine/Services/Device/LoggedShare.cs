using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Services.Device;

/// <summary>
/// The desktop has no share sheet: each share is logged and kept as a line of "shares.jsonl" in the
/// data directory, next to the image it names.
/// </summary>
public sealed class LoggedShare : IShareService, IDisposable
{
    public const string FileName = "shares.jsonl";
    private const string Tag = "Share";

    private readonly JsonLinesFile record = new(FileName, Tag);

    public void Share(string text, string? imagePath = null)
    {
        bool hasImage = !string.IsNullOrEmpty(imagePath);
        if (hasImage && !File.Exists(imagePath)) Log.Warn(Tag, "image to share is missing: '" + Path.GetFileName(imagePath) + "'");
        Log.Info(Tag, "share text '" + text + "'" + (hasImage ? " with image '" + imagePath + "'" : ""));
        record.Append(w =>
        {
            w.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("type", hasImage ? "image/png" : "text/plain");
            w.WriteString("text", text);
            if (hasImage) w.WriteString("image", imagePath);
        });
    }

    public void Dispose() => record.Dispose();
}

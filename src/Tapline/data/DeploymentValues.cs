/*
 * Supplies the store host and ids by reading JSON into an object whose field initialisers already
 * hold the fallbacks. Load still returns a usable object when the file is missing, the parse
 * yields null or reading throws an IOException, and it repairs blank fields before handing back a
 * parsed one. Each call reads the file again and returns a new object.
 */
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;

namespace Tapline.Data;

/// <summary>
/// Per-build values (store host, application and developer ids) from the packaged
/// "deployment.json" next to the executable; missing file or fields keep these defaults.
/// </summary>
public sealed class DeploymentValues
{
    public const string FileName = "deployment.json";

    public string storeHost = "https://play.google.com";
    public string applicationId = "com.tapline.game";
    public string developerId = "Tapline";

    public static DeploymentValues Load(string? assetsRoot = null)
    {
        var path = Path.Combine(assetsRoot ?? ResourceStore.DefaultRoot, FileName);
        if (!File.Exists(path)) return new DeploymentValues();
        try
        {
            var loaded = Json.Read<DeploymentValues>(File.ReadAllText(path), "Deployment") ?? new DeploymentValues();
            // A blank or null value in the file can replace an initialiser, so each field is
            // checked on its own and the others keep their loaded values.
            var defaults = new DeploymentValues();
            if (string.IsNullOrWhiteSpace(loaded.storeHost)) loaded.storeHost = defaults.storeHost;
            if (string.IsNullOrWhiteSpace(loaded.applicationId)) loaded.applicationId = defaults.applicationId;
            if (string.IsNullOrWhiteSpace(loaded.developerId)) loaded.developerId = defaults.developerId;
            return loaded;
        }
        catch (IOException ex)
        {
            Log.Warn("Deployment", "could not read '" + path + "': " + ex.Message + "; using built-in values");
            return new DeploymentValues();
        }
    }
}

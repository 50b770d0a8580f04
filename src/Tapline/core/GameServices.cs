using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;

namespace Tapline.Core;

/// <summary>
/// Engine services of the running host, as game code finds them. A missing service (a bare host)
/// is logged once per host and type, so a per-frame lookup does not flood the log.
/// </summary>
public static class GameServices
{
    private const string Tag = "Services";
    private static readonly HashSet<Type> reported = new();
    private static GameHost? reportedFor;

    /// <summary>The service, or null; <paramref name="withoutIt"/> says what the caller does instead.</summary>
    public static T? Find<T>(string withoutIt) where T : class
    {
        var host = GameHost.HasCurrent ? GameHost.Current : null;
        var service = host?.GetService<T>();
        if (service != null) return service;
        if (!ReferenceEquals(reportedFor, host))
        {
            reportedFor = host;
            reported.Clear();
        }
        if (reported.Add(typeof(T))) Log.Warn(Tag, "no " + typeof(T).Name + (host == null ? " (no host is running)" : "") + "; " + withoutIt);
        return null;
    }
}

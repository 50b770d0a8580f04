/*
 * Turns analytics calls into JSON lines, each built by a callback that writes its fields. The
 * event methods pass such a callback to Write, which stamps the time and appends the line to the
 * file, or queues it while Initialize has not run. Initialize opens the file and replays the queue
 * in order. Dispose belongs at the end, when no more events are sent.
 */
using System.Globalization;
using System.Text.Json;
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Services.Analytics;

/// <summary>
/// The desktop stand-in for an analytics SDK: every event is one JSON line in "analytics.jsonl" in the
/// data directory, with its kind, fields and a UTC timestamp. Numbers are written invariantly.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";
    private const string Tag = "Analytics";
    private const int MaxEarlyEvents = 1000;

    /// <summary>
    /// Holds up to 1000 real events, then one empty marker as entry 1001, which shows that the drop
    /// warning was logged.
    /// </summary>
    private readonly List<Action<Utf8JsonWriter>> early = new();
    private readonly Func<DateTime> clock;
    private JsonLinesFile? file;

    public JsonLinesAnalytics(Func<DateTime>? utcNow = null) => clock = utcNow ?? (() => DateTime.UtcNow);

    public bool IsInitialized => file != null;

    public void Initialize()
    {
        if (file != null) return;
        file = new JsonLinesFile(FileName, Tag);
        Log.Info(Tag, "analytics started");
        // The limit leaves out the marker: with 1001 entries, 1000 are written.
        for (int i = 0; i < Math.Min(early.Count, MaxEarlyEvents); i++) file.Append(early[i]);
        early.Clear();
    }

    public void ProgressionEvent(ProgressionStatus status, string progression, int? score = null) => Write(w =>
    {
        w.WriteString("kind", "progression");
        w.WriteString("status", status switch { ProgressionStatus.Start => "start", ProgressionStatus.Complete => "complete", _ => "fail" });
        w.WriteString("progression", progression);
        if (score is int s) w.WriteNumber("score", s);
    });

    public void DesignEvent(string eventId, float? value = null)
    {
        // Utf8JsonWriter throws on NaN and infinity, so the event is kept and only its value
        // dropped.
        if (value is float v && !float.IsFinite(v))
        {
            Log.Warn(Tag, "design event '" + eventId + "' has no finite value; sent without it");
            value = null;
        }
        Write(w =>
        {
            w.WriteString("kind", "design");
            w.WriteString("event", eventId);
            if (value is float f) w.WriteNumber("value", f);
        });
    }

    public void AdEvent(AdAction action, AdType adType, string network, string placement) => Write(w =>
    {
        w.WriteString("kind", "ad");
        w.WriteString("action", action == AdAction.Show ? "show" : "failed_show");
        w.WriteString("adType", adType switch { AdType.Banner => "banner", AdType.Interstitial => "interstitial", _ => "rewarded_video" });
        w.WriteString("network", network);
        w.WriteString("placement", placement);
    });

    private void Write(Action<Utf8JsonWriter> fields)
    {
        // Taken now and not when the line is written, so queued events keep the time they
        // happened.
        var time = clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        Action<Utf8JsonWriter> line = w =>
        {
            w.WriteString("time", time);
            fields(w);
        };
        // Once the marker is in place Count is 1001, so no branch matches and later events are
        // dropped without another warning.
        if (file != null) file.Append(line);
        else if (early.Count < MaxEarlyEvents) early.Add(line);
        else if (early.Count == MaxEarlyEvents)
        {
            Log.Warn(Tag, "analytics not started; further events are dropped");
            early.Add(_ => { });
        }
    }

    public void Dispose() => file?.Dispose();
}

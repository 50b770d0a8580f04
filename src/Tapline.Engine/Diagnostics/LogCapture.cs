/*
 * Adds itself to Log when constructed and keeps entries in memory until Dispose removes it; what
 * was collected stays readable afterwards.
 */
namespace Tapline.Engine.Diagnostics;

public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> entries = new();

    internal LogCapture() => Log.AddSink(this);

    public IReadOnlyList<LogEntry> Entries
    {
        // Copied under the lock, so callers can enumerate the result while other threads log.
        get { lock (entries) return entries.ToArray(); }
    }

    public bool Contains(string fragment, LogLevel? level = null) =>
        Entries.Any(e => (level is null || e.Level == level) && (e.Message.Contains(fragment, StringComparison.Ordinal) || e.Tag.Contains(fragment, StringComparison.Ordinal)));

    public int Count(LogLevel level) => Entries.Count(e => e.Level == level);

    public void Write(in LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public void Dispose() => Log.RemoveSink(this);
}

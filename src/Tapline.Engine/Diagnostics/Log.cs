using System.Globalization;

namespace Tapline.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Tag, string Message);

/// <summary>Receives every log line; sinks are called under the log lock.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// Process-wide tagged log. Lines go to the console and, once a file sink is attached,
/// to the log file in the data directory. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = new() { new ConsoleLogSink() };

    public static void Info(string tag, string message) => Write(LogLevel.Info, tag, message);
    public static void Warn(string tag, string message) => Write(LogLevel.Warning, tag, message);
    public static void Error(string tag, string message) => Write(LogLevel.Error, tag, message);

    public static void Error(string tag, string message, Exception ex) =>
        Write(LogLevel.Error, tag, message + ": " + ex.GetType().Name + ": " + ex.Message);

    public static void Write(LogLevel level, string tag, string message)
    {
        var entry = new LogEntry(DateTime.Now, level, tag, message);
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                try { sink.Write(entry); }
                catch (IOException) { /* a full disk must not take the game down */ }
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Silences the console sink (tests keep their output readable).</summary>
    public static bool ConsoleEnabled
    {
        get { lock (Gate) return Sinks.OfType<ConsoleLogSink>().First().Enabled; }
        set { lock (Gate) Sinks.OfType<ConsoleLogSink>().First().Enabled = value; }
    }

    /// <summary>Collects lines until disposed; for tests and the debug console.</summary>
    public static LogCapture Capture() => new();

    internal static string Format(in LogEntry e)
    {
        string level = e.Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        return e.Time.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + level + " [" + e.Tag + "] " + e.Message;
    }
}

/*
 * Prints formatted log lines while Enabled is set, Info to standard output and other levels to
 * standard error.
 */
namespace Tapline.Engine.Diagnostics;

internal sealed class ConsoleLogSink : ILogSink
{
    public bool Enabled { get; set; } = true;

    public void Write(in LogEntry entry)
    {
        if (!Enabled) return;
        var line = Log.Format(entry);
        if (entry.Level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine(line);
    }
}

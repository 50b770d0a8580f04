namespace Tapline.Engine.Diagnostics;

/// <summary>Appends every line to a log file; the file is opened once and flushed per line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(in LogEntry entry) => writer.WriteLine(Log.Format(entry));

    public void Dispose()
    {
        Log.RemoveSink(this);
        writer.Dispose();
    }
}

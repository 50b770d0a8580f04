using System.Buffers;
using System.Text.Json;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Storage;

namespace Tapline.Engine.Services;

/// <summary>
/// Appends one compact JSON object per line to a file in the data directory. A write that fails is
/// logged once and the game goes on without the record.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly string tag;
    private FileStream? stream;
    private bool failureLogged;

    public JsonLinesFile(string fileName, string tag)
    {
        this.tag = tag;
        Path = DataDirectory.PathOf(fileName) ?? throw new ArgumentException("not a file name in the data directory: " + fileName, nameof(fileName));
    }

    public string Path { get; }

    /// <summary>Writes one line; the writer must produce exactly one JSON object.</summary>
    public void Append(Action<Utf8JsonWriter> writeObject)
    {
        buffer.Clear();
        try
        {
            using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false });
            writer.WriteStartObject();
            writeObject(writer);
            writer.WriteEndObject();
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            // A caller that wrote broken JSON loses its line, not the game.
            Log.Error(tag, "could not write a line to '" + System.IO.Path.GetFileName(Path) + "'", ex);
            return;
        }
        try
        {
            stream ??= new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(buffer.WrittenSpan);
            stream.WriteByte((byte)'\n');
            stream.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!failureLogged) Log.Warn(tag, "could not write '" + System.IO.Path.GetFileName(Path) + "': " + ex.Message);
            failureLogged = true;
            stream?.Dispose();
            stream = null;
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}

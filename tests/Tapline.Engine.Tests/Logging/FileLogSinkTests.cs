/*
 * Checks that a FileLogSink appends to an existing file, makes each line readable at once and
 * writes nothing after it is disposed. The log is static, so the sink is added to shared state and
 * has to be disposed even when an assertion fails.
 */
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tapline-log-").FullName;

    public FileLogSinkTests() => Log.ConsoleEnabled = false;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Lines_are_readable_while_the_game_runs_appended_to_earlier_runs_and_stop_at_dispose()
    {
        var path = Path.Combine(dir, "logs", "tapline.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Leaves a line from before the sink opens; finding two lines later proves that the file
        // was appended to and not truncated.
        File.WriteAllLines(path, ["earlier run"]);
        var sink = new FileLogSink(path);
        Log.AddSink(sink);
        try
        {
            Log.Warn("Test", "xin chào");

            // Flushed per line and shared for reading: visible before the sink closes.
            using (var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)))
            {
                var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
                Assert.Equal(2, lines.Length);
                Assert.Equal("earlier run", lines[0]);
                Assert.EndsWith("WARN  [Test] xin chào", lines[1]);
            }
        }
        finally
        {
            sink.Dispose();
        }

        // Logging after the sink has closed must neither throw nor reach the file.
        Log.Info("Test", "after dispose");
        Assert.DoesNotContain("after dispose", File.ReadAllText(path));
    }
}

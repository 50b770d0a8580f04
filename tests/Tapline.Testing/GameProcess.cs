/*
 * Starts the game through the dotnet host, gathers standard output and error into one text, and
 * kills the process if it outlasts the timeout.
 */
using System.Diagnostics;
using System.Text;

namespace Tapline.Testing;

/// <summary>Runs the built game (Tapline.dll next to the tests) as a child process and collects its output.</summary>
public static class GameProcess
{
    /// <summary>
    /// ExitCode is -1 after a timeout; TimedOut tells this apart from a process that returned -1
    /// itself.
    /// </summary>
    public sealed record Result(int ExitCode, string Output, bool TimedOut);

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Tapline.dll");

    public static Result Run(IEnumerable<string> arguments, string? display, TimeSpan timeout, IDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(GameAssembly);
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        // With null the child inherits this process's DISPLAY. Entries in environment are applied
        // afterwards and win over it.
        if (display != null) psi.Environment["DISPLAY"] = display;
        if (environment != null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;

        var output = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        // The two streams are read on separate threads, so the shared builder needs the lock. A
        // null Data marks the end of a stream.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool exited = p.WaitForExit(timeout);
        if (!exited)
        {
            // Child processes are killed too, so none is left running after the test.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        else p.WaitForExit(); // drain the output readers
        lock (output) return new Result(exited ? p.ExitCode : -1, output.ToString(), !exited);
    }
}

/*
 * Finds or starts an X display that window tests can open windows on. Shared creates the single
 * instance under a lock, and Open either adopts DISPLAY or starts Xvfb on an unused number and
 * waits for its socket. When Open returns, exactly one of Display and Unavailable is set, so
 * callers can skip on the latter. Dispose runs at process exit and stops only an Xvfb that was
 * started here.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tapline.Testing;

/// <summary>
/// A display for window tests: the session's own when DISPLAY is set, else a private Xvfb started for
/// the test run. <see cref="Unavailable"/> says why there is none.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly object Gate = new();
    private static XvfbDisplay? shared;
    /// <summary>
    /// Stays null when the session's own display is used or none could be opened, which leaves
    /// Dispose nothing to stop.
    /// </summary>
    private Process? xvfb;

    private XvfbDisplay() { }

    public string? Display { get; private set; }
    public string? Unavailable { get; private set; }

    /// <summary>One display for the whole test process; Xvfb is stopped when the process exits.</summary>
    public static XvfbDisplay Shared
    {
        get
        {
            lock (Gate)
            {
                if (shared != null) return shared;
                shared = new XvfbDisplay();
                shared.Open();
                AppDomain.CurrentDomain.ProcessExit += (_, _) => shared.Dispose();
                return shared;
            }
        }
    }

    private void Open()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(existing))
        {
            Display = existing;
            return;
        }
        var xvfbPath = FindOnPath("Xvfb");
        if (xvfbPath == null)
        {
            Unavailable = "no DISPLAY and no Xvfb installed (apt-get install xvfb)";
            return;
        }
        // The process id spreads the starting number, so test runs side by side tend not to race
        // for one display: id 1234 starts at 90 + 34 = 124.
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            // A lock file or a socket marks the number as taken.
            if (File.Exists("/tmp/.X" + n + "-lock") || File.Exists("/tmp/.X11-unix/X" + n)) continue;
            var psi = new ProcessStartInfo(xvfbPath) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { ":" + n, "-screen", "0", "1280x1400x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p == null) continue;
            // Both pipes are read and discarded, since Xvfb could block once an unread pipe filled
            // up.
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // The socket shows that the server is ready. The wait ends early if Xvfb exits, for
            // instance because another process took the number first.
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !File.Exists("/tmp/.X11-unix/X" + n)) Thread.Sleep(50);
            if (!p.HasExited && File.Exists("/tmp/.X11-unix/X" + n))
            {
                xvfb = p;
                Display = ":" + n;
                return;
            }
            // This attempt failed or timed out, so its process is cleared away before the next
            // number is tried.
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        Unavailable = "Xvfb could not start a display";
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An unset PATH splits into one empty entry, which is skipped here too.
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private const int SigTerm = 15;

    public void Dispose()
    {
        if (xvfb == null) return;
        try
        {
            // A terminated Xvfb removes its socket and lock file; a killed one leaves them behind.
            if (!xvfb.HasExited && (SendSignal(xvfb.Id, SigTerm) != 0 || !xvfb.WaitForExit(3000))) xvfb.Kill();
            xvfb.WaitForExit(2000);
        }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
        // A second Dispose then returns at once.
        xvfb = null;
    }
}

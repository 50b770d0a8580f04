/*
 * Launches a program with its arguments kept separate and reports only whether it started, without
 * waiting for it or reading its exit code.
 */
using System.ComponentModel;
using System.Diagnostics;
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Services.Device;

public sealed class SystemProcessStarter : IProcessStarter
{
    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        // ArgumentList quotes each entry as needed, so one with spaces still arrives as one
        // argument.
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            // Disposing releases only the handle; the program keeps running.
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn("Device", "could not start '" + program + "': " + ex.Message);
            return false;
        }
    }
}

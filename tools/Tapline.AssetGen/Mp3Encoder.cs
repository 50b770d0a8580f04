/*
 * Turns a WAV file into an MP3 by running the external lame program, which must be installed where
 * the system can find it.
 */
using System.Diagnostics;

namespace Tapline.AssetGen;

/// <summary>Encodes WAV to a small mono MP3 with the lame command (arguments as a list, no shell).</summary>
public static class Mp3Encoder
{
    /// <summary>
    /// Constant rate, 4000 bytes a second: a 60-second song takes about 240 KB.
    /// </summary>
    public const int KilobitsPerSecond = 32;

    public static void Encode(string wavPath, string mp3Path)
    {
        var start = new ProcessStartInfo("lame") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "--quiet", "-m", "m", "-b", KilobitsPerSecond.ToString(), "-q", "2", wavPath, mp3Path })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("lame could not be started");
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // ExitCode is readable only after WaitForExit; a failure here ends the run.
        if (process.ExitCode != 0) throw new InvalidOperationException("lame failed for " + wavPath + ": " + errors);
    }
}

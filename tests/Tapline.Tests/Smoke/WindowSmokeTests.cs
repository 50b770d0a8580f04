/*
 * Runs the game as a separate process and judges it from outside, by exit code, output, screenshot
 * and files in its data directory. The two drawing tests need a display and are skipped without
 * one, while the option test passes no display and runs regardless. A frame count makes the game
 * quit by itself; the time limit only catches a hang.
 */
using Tapline.Testing;

namespace Tapline.Tests.Smoke;

/// <summary>Starts the real game in a window (under Xvfb when there is no display) and looks at what it drew.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each run starts with an empty data directory.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("tapline-smoke-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [SkippableFact]
    public void The_game_opens_a_window_draws_frames_and_exits_cleanly()
    {
        var display = XvfbDisplay.Shared;
        Skip.If(display.Display == null, display.Unavailable);
        var shot = Path.Combine(dataDir, "shot.png");

        var result = GameProcess.Run(["--data-dir", dataDir, "--frames", "60", "--screenshot", shot], display.Display, TimeSpan.FromSeconds(60));

        // Checked before the exit code, so a hang is reported as a hang, with the game's output in
        // the message.
        Assert.False(result.TimedOut, "the game did not exit: " + result.Output);
        Assert.True(result.ExitCode == 0, "exit code " + result.ExitCode + ": " + result.Output);
        Assert.True(File.Exists(shot), "no screenshot: " + result.Output);
        var image = PngInfo.Read(shot);
        Assert.True(image.Width > 100 && image.Height > 100);
        // File size and dimensions would not reveal an empty frame, so distinct colours are
        // counted.
        Assert.True(PngInfo.DistinctColors(image) > 4, "the screenshot is blank");
        // The log and the preferences must land in the directory given by --data-dir.
        Assert.True(File.Exists(Path.Combine(dataDir, "tapline.log")));
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.db")));
    }

    [SkippableFact]
    public void The_ui_demo_scene_draws_its_widgets_in_a_window()
    {
        var display = XvfbDisplay.Shared;
        Skip.If(display.Display == null, display.Unavailable);
        var shot = Path.Combine(dataDir, "ui-demo.png");

        var result = GameProcess.Run(["--data-dir", dataDir, "--scene", "ui-demo", "--frames", "60", "--screenshot", shot], display.Display, TimeSpan.FromSeconds(60));

        Assert.False(result.TimedOut, "the game did not exit: " + result.Output);
        Assert.True(result.ExitCode == 0, "exit code " + result.ExitCode + ": " + result.Output);
        // A logged error fails the run even when the exit code is 0.
        Assert.DoesNotContain("ERROR", result.Output);
        Assert.True(File.Exists(shot), "no screenshot: " + result.Output);
        var image = PngInfo.Read(shot);
        // Anti-aliased text, gradients and a dozen widget colours.
        Assert.True(PngInfo.DistinctColors(image) > 50, "the demo scene looks empty");
    }

    [Fact]
    public void An_unknown_option_exits_with_an_error_and_a_log_line()
    {
        var result = GameProcess.Run(["--data-dir", dataDir, "--bogus"], null, TimeSpan.FromSeconds(30));
        // Exit code 2 marks a rejected command line, and the message has to name the option.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("unknown option '--bogus'", result.Output);
    }
}

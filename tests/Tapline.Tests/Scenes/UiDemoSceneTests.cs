/*
 * Runs the UI demo scene for 30 frames on the headless host and reads back the text draw calls
 * from the recording backend. Capture opens before the host, so errors logged during start-up also
 * fail the test.
 */
using Tapline.Engine.Diagnostics;
using Tapline.Scenes;
using Tapline.Testing;

namespace Tapline.Tests.Scenes;

public class UiDemoSceneTests
{
    [Fact]
    public void Demo_scene_builds_headless_and_draws_the_vietnamese_headline_without_errors()
    {
        using var capture = Log.Capture();
        using var host = new TestHost();
        GameScenes.RegisterAll(host.Host);
        host.Host.Scenes.LoadNow(UiDemoSceneBuilder.Name);
        host.RunFrames(30);
        var texts = host.Backend.Recorder.Calls.Where(c => c.Kind == "text").Select(c => c.DrawnText).ToList();
        Assert.Contains(texts, t => t!.StartsWith("Điểm cao: 1.234"));
        Assert.Contains("Bài hát số 2", texts);
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Error);
    }
}

/*
 * Puts a graphic whose Draw throws ahead of a red image on one canvas and checks that the failure
 * stays inside that graphic: the image is still drawn, and the error is logged a single time.
 */
using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.UI;
using Tapline.Testing;

namespace Tapline.Engine.Tests.UI;

public sealed class DrawFaultTests
{
    private sealed class BrokenGraphic : Graphic
    {
        internal override void Draw(IRenderer renderer, RectangleF rect, float screenHeight) =>
            throw new InvalidOperationException("broken");
    }

    [Fact]
    public void A_graphic_that_throws_is_logged_once_and_the_rest_of_the_canvas_still_draws()
    {
        using var host = new TestHost();
        using var capture = Log.Capture();
        var (root, _) = UiFixture.Canvas();
        UiFixture.Rect(root, "broken", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<BrokenGraphic>();
        var after = UiFixture.Rect(root, "after", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        after.Color = Color.Red;

        // Three frames give the broken graphic repeated chances to throw, so the count of one
        // below shows that repeats are not logged again. One frame could not show that.
        host.RunFrames(3);

        Assert.Contains(host.Backend.Recorder.Calls, c => c.Color == Color.Red);
        Assert.Equal(1, capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("broken", StringComparison.Ordinal)));
    }
}

/*
 * Checks how anchors, pivots, offsets and canvas scale turn into screen rectangles. Tests with a
 * canvas build it through UiFixture, run a frame so that layout happens, and compare GetScreenRect
 * with values worked out by hand. Canvas units follow a 720 by 1280 reference and have y growing
 * upwards, while screen rectangles are in pixels with y growing downwards from the top left, so
 * expected values are multiplied by the scale and flipped.
 */
using System.Drawing;
using System.Numerics;
using Tapline.Engine.UI;
using Tapline.Testing;

namespace Tapline.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Compares to two decimals, because scaled positions are floats and need not be exact.
    /// </summary>
    private static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    // Window sizes with a canvas matching the width: 720-wide reference, so the scale is width / 720.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(360, 900)]
    [InlineData(1440, 2000)]
    public void Top_left_anchored_rect_lands_on_scaled_pixels(int width, int height)
    {
        using var host = new TestHost();
        UiFixture.Resize(host, width, height);
        var (root, _) = UiFixture.Canvas(match: 0);
        // Anchor and pivot are both the top left corner, so y -20 means 20 below the top edge. At
        // width 1080 the scale is 1.5 and the box lands at (15, 30) with size 150 by 75.
        var rt = UiFixture.Rect(root, "box", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -20), new Vector2(100, 50));
        host.RunFrames(1);
        float s = width / 720f;
        AssertRect(new RectangleF(10 * s, 20 * s, 100 * s, 50 * s), rt.GetScreenRect());
    }

    [Theory]
    [InlineData(720, 1280, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1080, 2340, 0f)]
    public void Stretched_rect_with_offsets_insets_from_parent(int width, int height, float match)
    {
        using var host = new TestHost();
        UiFixture.Resize(host, width, height);
        var (root, canvas) = UiFixture.Canvas(match);
        var rt = UiFixture.Rect(root, "panel", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // OffsetMin holds the left and bottom insets, OffsetMax the right and top ones, negative
        // to go inwards. At 1536 by 2048 matched to height the scale is 1.6, giving x 32, y 96,
        // width 1472 and height 1888.
        rt.OffsetMin = new Vector2(20, 40);
        rt.OffsetMax = new Vector2(-20, -60);
        host.RunFrames(1);
        float s = canvas.ScaleFactor;
        Assert.Equal(match == 0 ? width / 720f : height / 1280f, s, 4);
        AssertRect(new RectangleF(20 * s, 60 * s, width - 40 * s, height - 100 * s), rt.GetScreenRect());
    }

    [Fact]
    public void Pivot_and_anchors_place_a_centred_child_of_a_child()
    {
        using var host = new TestHost();
        var (root, _) = UiFixture.Canvas();
        var parent = UiFixture.Rect(root, "parent", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(400, 200));
        // The child's top right corner is pinned 10 in from the parent's top right corner, so the
        // result depends on the parent's own placement.
        var child = UiFixture.Rect(parent.SceneObject, "child", new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 30));
        host.RunFrames(1);
        // Parent: bottom centre 100 up: x 160..560, y (up) 100..300 → screen top 980.
        AssertRect(new RectangleF(160, 980, 400, 200), parent.GetScreenRect());
        AssertRect(new RectangleF(560 - 10 - 50, 980 + 10, 50, 30), child.GetScreenRect());
    }

    [Fact]
    public void Local_position_and_anchored_position_follow_each_other()
    {
        using var host = new TestHost();
        var (root, _) = UiFixture.Canvas();
        var rt = UiFixture.Rect(root, "box", new Vector2(0, 0), new Vector2(0, 0), new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(10, 10));
        host.RunFrames(1);
        // Written through LocalPosition and read back through AnchoredPosition in the same frame,
        // so the two must agree without a layout pass. Only the change of 50 matters, since their
        // origins may differ.
        rt.LocalPosition = rt.LocalPosition with { Y = rt.LocalPosition.Y + 50 };
        Assert.Equal(new Vector2(100, 150), rt.AnchoredPosition);
        // x and y go to the anchored position, while z is stored in LocalPosition.
        rt.AnchoredPosition3D = new Vector3(5, 6, 220);
        Assert.Equal(220, rt.LocalPosition.Z);
        Assert.Equal(new Vector2(5, 6), rt.AnchoredPosition);
    }

    [Fact]
    public void Resized_window_relayouts_anchored_children()
    {
        using var host = new TestHost();
        var (root, _) = UiFixture.Canvas(match: 1);
        var rt = UiFixture.Rect(root, "corner", new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(100, 100));
        host.RunFrames(1);
        AssertRect(new RectangleF(620, 1180, 100, 100), rt.GetScreenRect());
        UiFixture.Resize(host, 1440, 1280);
        // Lays out at once without a frame. The scale follows the height, which stays 1280, so it
        // remains 1; the corner moves with the right edge to 1440 - 100 = 1340 and the box keeps
        // its size.
        Canvas.ForceUpdateCanvases();
        AssertRect(new RectangleF(1340, 1180, 100, 100), rt.GetScreenRect());
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 1.5f)]
    [InlineData(360, 640, 0f, 0.5f)]
    [InlineData(720, 640, 1f, 0.5f)]
    [InlineData(1440, 1280, 0.5f, 1.41421f)]
    public void Scaler_matches_width_height_or_a_blend(int width, int height, float match, float expected)
    {
        // The scaler works from its arguments alone and needs no canvas. In the last case width
        // gives 2 and height gives 1; the even blend is the geometric mean, the square root of 2,
        // and not the average 1.5.
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 3);
    }
}

/*
 * Checks drawing from scene to recorded draw calls, along with camera conversions, sprite loading
 * and text layout. Each test builds a scene inside a TestHost, runs frames and reads what the
 * backend's recorder received, so no window or graphics device output is compared. The expected
 * positions rest on a 720 by 1280 screen whose origin is at the top left, while world Y points up.
 */
using System.Numerics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Tweening;
using Tapline.Engine.UI;
using Tapline.Testing;
using Tapline.Engine.Tests.UI;

namespace Tapline.Engine.Tests.Graphics;

public class DrawingTests
{
    /// <summary>
    /// The sprite loading test expects this image to be 2 wide and 3 high, whatever the field's
    /// name suggests.
    /// </summary>
    private static readonly byte[] Png1x1 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAADCAYAAAC56t6BAAAAEElEQVR4nGP4z8DwHx0zUFMQAO+mH+HpGE59AAAAAElFTkSuQmCC");

    [Fact]
    public void World_sprites_sort_by_order_then_canvases_draw_over_them()
    {
        using var host = new TestHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        var texture = new Texture("t", 100, 100);
        // Created first but given the higher order, so drawing in creation order would fail the
        // test.
        var front = new SceneObject("front").AddComponent<SpriteRenderer>();
        front.Sprite = new Sprite(texture);
        front.SortingOrder = 2;
        var back = new SceneObject("back").AddComponent<SpriteRenderer>();
        back.Sprite = new Sprite(texture);
        back.Transform.LocalPosition = new Vector3(1, 1, 0);
        var (root, _) = UiFixture.Canvas();
        // Anchored from corner to corner, so the image fills the canvas; without a sprite it is
        // recorded with a null texture.
        UiFixture.Rect(root, "ui", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        host.RunFrames(1);
        var calls = host.Backend.Recorder.Calls.Where(c => c.Kind == "texture").ToList();
        Assert.Equal(3, calls.Count);
        // 100 px per unit on a 1280-high screen with size 6.4: a unit sprite is 100 px, centred.
        Assert.Equal((410f, 490f, 100f), (calls[0].X, calls[0].Y, calls[0].Width));
        Assert.Equal((310f, 590f), (calls[1].X, calls[1].Y));
        Assert.Null(calls[2].Texture);
        Assert.Equal(720f, calls[2].Width);
    }

    [Fact]
    public void Camera_converts_between_world_screen_and_viewport()
    {
        using var host = new TestHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        cam.Transform.LocalPosition = new Vector3(2, 0, -10);
        var screen = cam.WorldToScreenPoint(new Vector3(2, 6.4f, 0));
        // The point lies 6.4 units above the camera, which is the top edge, so screen Y is 0.
        Assert.Equal(new Vector2(360, 0), new Vector2(screen.X, screen.Y));
        var world = cam.ViewportToWorldPoint(new Vector3(0, 0, 0));
        // Viewport (0, 0) is the bottom left corner. Half the width is 6.4 × 720 / 1280 = 3.6
        // units, measured from the camera's X of 2.
        Assert.Equal(2 - 3.6f, world.X, 3);
        Assert.Equal(-6.4f, world.Y, 3);
        // The Z of 10 is the distance from the camera at -10 to the point at 0.
        Assert.Equal(new Vector3(0.5f, 0.5f, 10), cam.WorldToViewportPoint(new Vector3(2, 0, 0)));
    }

    [Fact]
    public void Sprites_load_by_name_once_and_are_released_at_shutdown()
    {
        var assets = Directory.CreateTempSubdirectory("tapline-assets-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "Textures"));
            File.WriteAllBytes(Path.Combine(assets, "Textures", "dot.png"), Png1x1);
            File.WriteAllBytes(Path.Combine(assets, "Textures", "broken.png"), [1, 2, 3]);
            // Declared outside the host's block so that its release can be checked after the host
            // is disposed.
            Texture texture;
            using (var host = new TestHost(assetsRoot: assets))
            {
                var sprite = Engine.Content.Resources.LoadSprite("Textures/dot");
                Assert.NotNull(sprite);
                // The same name must return the same sprite object, not an equal copy.
                Assert.Same(sprite, Engine.Content.Resources.LoadSprite("Textures/dot"));
                Assert.Equal((2, 3), (sprite!.Texture.Width, sprite.Texture.Height));
                var larger = host.Host.GetSystem<SpriteStore>()!.Load("Textures/dot", pixelsPerUnit: 50f);
                Assert.Equal(50f, larger!.PixelsPerUnit); // not the first load's scale
                Assert.Equal(100f, sprite.PixelsPerUnit);
                // Undecodable bytes, a missing file and a path leaving the assets folder all give
                // null instead of an exception.
                Assert.Null(Engine.Content.Resources.LoadSprite("Textures/broken"));
                Assert.Null(Engine.Content.Resources.LoadSprite("Textures/missing"));
                Assert.Null(Engine.Content.Resources.LoadSprite("../outside"));
                texture = sprite.Texture;
            }
            Assert.True(texture.IsReleased);
        }
        finally { Directory.Delete(assets, true); }
    }

    [Fact]
    public void Text_measures_wraps_and_hides_rich_tags()
    {
        using var host = new TestHost();
        var (root, _) = UiFixture.Canvas();
        var rt = UiFixture.Rect(root, "label", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 400));
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = 40;
        text.Value = "Điểm cao: 1.234";
        float oneLine = text.PreferredWidth;
        // Measured on one line; the upper bound is above the label's width of 300 because the
        // preferred width is not cut to the box.
        Assert.InRange(oneLine, 200, 400);
        text.Value = "<color=#FF0000>Điểm cao: 1.234</color> <b>Tốc độ: x1.5</b> Xoá khỏi yêu thích!";
        // More than two line heights means the longer text wrapped onto at least three lines.
        Assert.True(text.PreferredHeight > 2 * Fonts.Regular.LineHeight(40));
        host.RunFrames(1);
        var runs = host.Backend.Recorder.Calls.Where(c => c.Kind == "text").ToList();
        // Tags must steer the style only and never reach the drawn text.
        Assert.DoesNotContain(runs, r => r.DrawnText!.Contains('<'));
        Assert.Equal(Engine.Graphics.Color.Red, runs[0].Color);
        Assert.StartsWith("Điểm", runs[0].DrawnText);
        // The accented letter must exist in the font and also be among the characters baked for
        // drawing, or it could not appear.
        Assert.True(Fonts.Regular.HasGlyph('ộ') && Fonts.Regular.CodepointsToBake().Contains('ộ'));
    }

    [Fact]
    public void Canvas_of_images_and_texts_and_live_tweens_allocate_nothing_per_frame()
    {
        using var host = new TestHost();
        var (root, _) = UiFixture.Canvas();
        var sprite = new Sprite(new Texture("panel", 64, 64), border: new Vector4(8, 8, 8, 8));
        for (int i = 0; i < 200; i++)
        {
            // Twenty images to a row, 30 px apart: image 45 lands at x 150, y 60.
            var rt = UiFixture.Rect(root, "img", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(i % 20 * 30, i / 20 * 30), new Vector2(28, 28));
            var img = rt.SceneObject.AddComponent<Image>();
            img.Sprite = sprite;
            // Alternates the two image types so both drawing paths are measured.
            img.Type = i % 2 == 0 ? ImageType.Sliced : ImageType.Simple;
        }
        for (int i = 0; i < 100; i++)
        {
            var rt = UiFixture.Rect(root, "txt", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(i % 5 * 140, 700 + i / 5 * 20), new Vector2(140, 20));
            rt.SceneObject.AddComponent<Text>().Value = "Điểm " + i;
        }
        var holder = new SceneObject("tweened");
        for (int i = 0; i < 1000; i++)
            holder.Transform.TweenLocalMoveX(i, 1f + i % 7).SetLoops(-1, LoopType.Yoyo);
        // Lets layout, text and buffers reach their full size before counting starts.
        host.RunFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against passing only because little or nothing was drawn: there are 200 images
        // and 100 texts.
        Assert.True(host.Backend.Recorder.Calls.Count > 300);
    }
}

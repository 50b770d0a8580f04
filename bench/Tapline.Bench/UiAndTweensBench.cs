/*
 * Measures two independent kinds of frame, each on its own host so that neither pays for the
 * other. Setup fills the first host with a canvas of images and texts and the second with tweens
 * on a single object. Both run three frames before measurement, which keeps first-frame work out
 * of the figures. The benchmarks then only advance their host, and nothing is added between
 * frames.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;
using Tapline.Engine.Tweening;
using Tapline.Engine.UI;

namespace Tapline.Bench;

/// <summary>
/// Headless frames of UI work: a canvas of 200 images and 100 texts drawn through the recording renderer,
/// and 1,000 live tweens advancing. Both should report no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class UiAndTweensBench
{
    private GameHost canvasHost = null!;
    private GameHost tweenHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        canvasHost = new GameHost(new HeadlessBackend());
        canvasHost.AddStandardSystems();
        var root = RectTransform.NewObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var sprite = new Sprite(new Texture("panel", 64, 64), border: new Vector4(8, 8, 8, 8));
        for (int i = 0; i < 200; i++)
        {
            // A grid of 20 columns and 10 rows, 34 apart for 32-wide images, which leaves a gap of
            // 2. Image 57 sits at (17 × 34, 2 × 34) = (578, 68).
            var rt = Place(root, new Vector2(i % 20 * 34, i / 20 * 34), new Vector2(32, 32));
            var image = rt.SceneObject.AddComponent<Image>();
            image.Sprite = sprite;
            // Alternating types put both the bordered and the plain drawing path in each frame.
            image.Type = i % 2 == 0 ? ImageType.Sliced : ImageType.Simple;
        }
        // Five columns of 140 by 20 rows of 24, starting at 700, beyond the image grid that ends
        // at 338. Text 7 sits at (280, 724).
        for (int i = 0; i < 100; i++)
            Place(root, new Vector2(i % 5 * 140, 700 + i / 5 * 24), new Vector2(140, 24)).SceneObject.AddComponent<Text>().Value = "Điểm cao " + i;
        canvasHost.RunFrames(3);

        tweenHost = new GameHost(new HeadlessBackend());
        tweenHost.AddStandardSystems();
        var target = new SceneObject("tweened");
        // Endless back-and-forth loops keep all the tweens alive however many frames are measured.
        // Durations run from 1 to 9, so they do not all turn round together.
        for (int i = 0; i < 1000; i++) target.Transform.TweenLocalMoveX(i, 1f + i % 9).SetLoops(-1, LoopType.Yoyo);
        tweenHost.RunFrames(3);
    }

    /// <summary>
    /// Gives every element the same zero anchors, so that only size and position tell them apart.
    /// The cast relies on RectTransform.NewObject making an object whose Transform is a
    /// RectTransform.
    /// </summary>
    private static RectTransform Place(SceneObject parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)RectTransform.NewObject("e", parent).Transform;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    [Benchmark]
    public void CanvasFrame() => canvasHost.RunFrame();

    [Benchmark]
    public void TweensFrame() => tweenHost.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        canvasHost.Dispose();
        tweenHost.Dispose();
    }
}

/*
 * Builds canvases, rectangles and widgets, and sends clicks and window sizes to a TestHost.
 * Callers create the host first, then the canvas, and hang everything else below its root object.
 */
using System.Numerics;
using Tapline.Engine.Scenes;
using Tapline.Engine.UI;
using Tapline.Testing;

namespace Tapline.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UiFixture
{
    public static (SceneObject Root, Canvas Canvas) Canvas(float match = 0f, int sortingOrder = 0, string name = "Canvas")
    {
        var root = RectTransform.NewObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        return (root, canvas);
    }

    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = RectTransform.NewObject(name, parent);
        var rt = (RectTransform)o.Transform;
        rt.SetAnchors(anchorMin, anchorMax, pivot);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static T Widget<T>(SceneObject parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        // Anchors and pivot are centred, so position is the offset of the widget's centre from its
        // parent's. The Image is what the pointer hits.
        var rt = Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        rt.SceneObject.AddComponent<Image>();
        return rt.SceneObject.AddComponent<T>();
    }

    public static void Click(TestHost host, Vector2 at)
    {
        // Press and release each get a frame, so they are handled as separate steps.
        host.Script.PointerDown(at);
        host.RunFrames(1);
        host.Script.PointerUp(at);
        host.RunFrames(1);
    }

    public static void Resize(TestHost host, int width, int height)
    {
        // Only the recorder's size changes here; layout follows at the next frame or forced canvas
        // update.
        host.Backend.Recorder.Width = width;
        host.Backend.Recorder.Height = height;
    }
}

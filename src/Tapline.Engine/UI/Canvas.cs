using System.Drawing;
using System.Numerics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.UI;

/// <summary>
/// Root of a UI tree drawn in screen space over the world. Its rectangle covers the window in canvas
/// units (window pixels divided by the scale factor); higher sorting orders draw on top.
/// Put it on a root object made with <see cref="RectTransform.NewObject"/>.
/// </summary>
public sealed class Canvas : Component
{
    private static long registrationCounter;

    public int SortingOrder { get; set; }

    /// <summary>Window pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas on screen in pixels (origin top left).</summary>
    public RectangleF PixelRect { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    internal long Registration { get; private set; }

    public bool IsRootCanvas => SceneObject.Parent == null;

    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform)
            Diagnostics.Log.Error("UI", "canvas '" + Name + "' needs a RectTransform; make its object with RectTransform.NewObject");
    }

    protected internal override void OnEnable()
    {
        Registration = Interlocked.Increment(ref registrationCounter);
        GameHost.Current.GetSystem<CanvasSystem>()?.Register(this);
        FitToScreen();
    }

    protected internal override void OnDisable() => GameHost.Current.GetSystem<CanvasSystem>()?.Unregister(this);

    /// <summary>Sizes the root rectangle to the window; called before each layout pass.</summary>
    internal void FitToScreen()
    {
        if (Transform is not UI.RectTransform rt || !IsRootCanvas) return;
        float w = Graphics.Screen.Width, h = Graphics.Screen.Height;
        var scaler = GetComponent<CanvasScaler>();
        float s = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(w, h) : 1f;
        if (!(s > 0)) s = 1f;
        ScaleFactor = s;
        PixelRect = new RectangleF(0, 0, w, h);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        rt.SizeDelta = new Vector2(w / s, h / s);
        rt.AnchoredPosition = new Vector2(w * 0.5f, h * 0.5f);
        rt.LocalScale = new Vector3(s, s, 1f);
        rt.LocalRotation = 0;
    }

    /// <summary>Lays every canvas out again at once (after a change of scaler match or window size).</summary>
    public static void ForceUpdateCanvases() => GameHost.Current.GetSystem<CanvasSystem>()?.LayoutAll();
}

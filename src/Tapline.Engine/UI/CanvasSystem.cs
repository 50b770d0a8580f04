using System.Drawing;
using System.Numerics;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.UI;

/// <summary>
/// Lays out and draws the root canvases in sorting order (ties in enable order), each tree depth first
/// in sibling order. Remembers what it drew that can be hit, so the event system finds the top-most
/// graphic under a pointer in what the player saw.
/// </summary>
public sealed class CanvasSystem : IEngineSystem
{
    internal readonly record struct HitEntry(Graphic Graphic, RectangleF Clip, bool Clipped);

    private readonly List<Canvas> canvases = new(8);
    private readonly List<HitEntry> hits = new(256);
    private readonly List<RectangleF> clipStack = new(8);
    private readonly CanvasOrder order = new();
    private readonly IPlatformBackend backend;

    public CanvasSystem(IPlatformBackend backend) => this.backend = backend;

    private readonly HashSet<Component> reported = new();

    /// <summary>A failure that repeats every frame is logged once per component.</summary>
    private void ReportOnce(Component c, string what, Exception ex)
    {
        if (reported.Add(c)) Log.Error("UI", what + " " + c + " failed", ex);
    }

    internal IReadOnlyList<HitEntry> Hits => hits;
    public int CanvasCount => canvases.Count;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Lays every root canvas out without drawing.</summary>
    public void LayoutAll() => Pass(null);

    public void Draw(IRenderer renderer) => Pass(renderer);

    private void Pass(IRenderer? renderer)
    {
        hits.Clear();
        canvases.Sort(order);
        float screenHeight = backend.Renderer.Height;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas || canvas.Transform is not RectTransform rt) continue;
            clipStack.Clear();
            try
            {
                canvas.FitToScreen();
                Visit(canvas.SceneObject, rt, RectangleF.Empty, renderer, screenHeight);
            }
            catch (Exception ex) { ReportOnce(canvas, "layout of canvas", ex); }
        }
    }

    private void Visit(SceneObject o, RectTransform rt, RectangleF parentRect, IRenderer? renderer, float screenHeight)
    {
        var rect = rt.Refresh(parentRect);
        var comps = o.Components;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is ILayoutController layout) layout.ApplyLayout(rt);
            else if (c is RectMask) masked = true;
        }
        bool clipped = clipStack.Count > 0;
        var clip = clipped ? clipStack[^1] : RectangleF.Empty;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            if (renderer != null)
            {
                // One broken graphic must not blank the rest of the interface.
                try { g.Draw(renderer, rect, screenHeight); }
                catch (Exception ex) { ReportOnce(g, "drawing", ex); }
            }
            if (g.RaycastTarget) hits.Add(new HitEntry(g, clip, clipped));
        }
        if (masked)
        {
            var screenRect = rt.GetScreenRect();
            if (clipped) screenRect = RectangleF.Intersect(screenRect, clip);
            clipStack.Add(screenRect);
            renderer?.PushClip(screenRect);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.Transform is not RectTransform childRect) continue;
            Visit(child, childRect, rect, renderer, screenHeight);
        }
        if (masked)
        {
            clipStack.RemoveAt(clipStack.Count - 1);
            renderer?.PopClip();
        }
    }

    /// <summary>The top-most live graphic under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            var g = h.Graphic;
            if (!g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            if (h.Clipped && !h.Clip.Contains(screen.X, screen.Y)) continue;
            if (g.HitTest(screen)) return g;
        }
        return null;
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            int c = a!.SortingOrder.CompareTo(b!.SortingOrder);
            return c != 0 ? c : a.Registration.CompareTo(b.Registration);
        }
    }
}

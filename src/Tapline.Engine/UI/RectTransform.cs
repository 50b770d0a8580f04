using System.Drawing;
using System.Numerics;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.UI;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// A UI rectangle laid out in its parent's rectangle. Local space is y up, with the origin at the pivot.
/// Anchors (0..1 of the parent, from its bottom left) give the reference corners, the size delta what
/// the rectangle has beyond them, and the anchored position moves the pivot from the anchors' reference
/// point. The anchored position is the source of truth; the local position follows it and the other way round.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 syncedReference;
    private Vector3 syncedLocal;
    private bool syncing;

    /// <summary>A new scene object with a UI rectangle.</summary>
    public static SceneObject NewObject(string name, SceneObject? parent = null) => new(name, parent, new RectTransform());

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin == value) return; anchorMin = value; Sync(); } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax == value) return; anchorMax = value; Sync(); } }
    public Vector2 Pivot { get => pivot; set { if (pivot == value) return; pivot = value; Sync(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta == value) return; sizeDelta = value; Sync(); } }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { if (anchoredPosition == value) return; anchoredPosition = value; Sync(); }
    }

    /// <summary>Anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, LocalPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            Sync(value.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Sync();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Sync();
        }
    }

    /// <summary>Anchors and pivot at once, e.g. to stretch over the parent.</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2? newPivot = null)
    {
        anchorMin = min;
        anchorMax = max;
        if (newPivot is { } p) pivot = p;
        Sync();
    }

    /// <summary>Covers the whole parent rectangle.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Sync();
    }

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size;
        var s = sizeDelta;
        if (axis == RectAxis.Horizontal) s.X = size - parentSize.Width * (anchorMax.X - anchorMin.X);
        else s.Y = size - parentSize.Height * (anchorMax.Y - anchorMin.Y);
        SizeDelta = s;
    }

    /// <summary>The rectangle in local space (x, y = lower-left corner relative to the pivot).</summary>
    public RectangleF Rect => Compute(ParentRect(), out _);

    public Vector2 Size
    {
        get
        {
            var r = Rect;
            return new Vector2(r.Width, r.Height);
        }
    }

    /// <summary>The four corners in world space (for a canvas: pixels from the bottom left): bl, tl, tr, br.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.Left, r.Top), m);
        corners[1] = Vector2.Transform(new Vector2(r.Left, r.Bottom), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(r.Right, r.Top), m);
    }

    /// <summary>Bounding box on screen: pixels, origin top left, y down.</summary>
    public RectangleF GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        return CornersToScreen(c, Graphics.Screen.Height);
    }

    internal static RectangleF CornersToScreen(ReadOnlySpan<Vector2> c, float screenHeight)
    {
        float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new RectangleF(minX, screenHeight - maxY, maxX - minX, maxY - minY);
    }

    /// <summary>A screen point (y down) in this rectangle's local space; false when the transform cannot be inverted.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        local = Vector2.Transform(new Vector2(screen.X, Graphics.Screen.Height - screen.Y), inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!ScreenToLocal(screen, out var p)) return false;
        var r = Rect;
        return p.X >= r.Left && p.X <= r.Right && p.Y >= r.Top && p.Y <= r.Bottom;
    }

    private RectangleF ParentRect() => Parent is RectTransform p ? p.Rect : RectangleF.Empty;

    // RectangleF is used y-up here: Top is the lower edge (min y), Bottom the upper edge (max y).
    private RectangleF Compute(RectangleF parentRect, out Vector2 reference)
    {
        var pMin = new Vector2(parentRect.X, parentRect.Y);
        var pSize = new Vector2(parentRect.Width, parentRect.Height);
        var aMin = pMin + pSize * anchorMin;
        var aMax = pMin + pSize * anchorMax;
        var size = aMax - aMin + sizeDelta;
        reference = aMin + (aMax - aMin) * pivot;
        return new RectangleF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Layout pass: brings the local position in line with the parent's current rectangle.</summary>
    internal RectangleF Refresh(RectangleF parentRect)
    {
        var rect = Compute(parentRect, out var reference);
        if (reference != syncedReference || LocalPosition != syncedLocal) Apply(reference, LocalPosition.Z);
        return rect;
    }

    private void Sync(float? z = null)
    {
        Compute(ParentRect(), out var reference);
        Apply(reference, z ?? LocalPosition.Z);
    }

    private void Apply(Vector2 reference, float z)
    {
        syncing = true;
        try
        {
            syncedReference = reference;
            LocalPosition = new Vector3(reference + anchoredPosition, z);
            syncedLocal = LocalPosition;
        }
        finally { syncing = false; }
    }

    protected override void OnChanged()
    {
        if (syncing) return;
        var local = LocalPosition;
        if (local == syncedLocal) return;
        // Someone moved the local position (a tween, a parent change): keep it, derive the anchored position.
        anchoredPosition = new Vector2(local.X, local.Y) - syncedReference;
        syncedLocal = local;
    }
}

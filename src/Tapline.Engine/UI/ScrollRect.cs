/*
 * Moves a content rectangle by writing its anchored position, from drag events and from a
 * per-frame update. OnBeginDrag records where pointer and content started, and OnDrag places the
 * content relative to that start. LateUpdate samples a velocity while the drag lasts, glides on it
 * after release, then clamps and raises OnValueChanged if the position differs from the last one
 * recorded. Moves made elsewhere, such as through the normalized setters, are therefore reported
 * by the next LateUpdate. Clamping and normalized positions both rest on Bounds, which measures
 * the content in the viewport's local space.
 */
using System.Drawing;
using System.Numerics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Timing;

namespace Tapline.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging, with inertia after release and clamping
/// to the content's edges. Normalized positions run 0..1: x from the left, y from the bottom (1 = top).
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
{
    private Vector2 velocity;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    /// <summary>
    /// NaN means no position recorded yet: the first LateUpdate with content then stores one
    /// without raising the event or deriving a velocity from it.
    /// </summary>
    private Vector2 lastContentPosition = new(float.NaN);
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; defaults to this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of free movement.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    private RectTransform? ViewRect => Viewport ?? Transform as RectTransform;

    public void StopMovement() => velocity = Vector2.Zero;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void OnPointerDown(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var view = ViewRect;
        // Starts from the press position, so travel made before the drag was recognised still
        // counts. When this returns early on a fresh drag, dragging stays false and OnDrag ignores
        // the moves.
        if (Content == null || view == null || !view.ScreenToLocal(eventData.PressPosition, out dragStartPointer)) return;
        dragStartContent = Content.AnchoredPosition;
        velocity = Vector2.Zero;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var view = ViewRect;
        if (!dragging || Content == null || view == null || !view.ScreenToLocal(eventData.Position, out var pointer)) return;
        // Measured from the drag start rather than summed per event, so clamping loses nothing: a
        // pointer that overshoots an edge by 50 must come back 50 before the content moves again.
        var target = dragStartContent + (pointer - dragStartPointer);
        var p = Content.AnchoredPosition;
        if (Horizontal) p.X = target.X;
        if (Vertical) p.Y = target.Y;
        Content.AnchoredPosition = p;
        if (MovementType == ScrollMovement.Clamped) Content.AnchoredPosition += ClampOffset();
    }

    /// <summary>
    /// Velocity is left as it is, so LateUpdate carries on with the glide.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        var content = Content;
        if (content == null) return;
        float dt = Time.UnscaledDeltaTime;
        var position = content.AnchoredPosition;
        if (dragging)
        {
            if (Inertia && dt > 0 && !float.IsNaN(lastContentPosition.X))
            {
                var frameVelocity = (position - lastContentPosition) / dt;
                // Smooths over roughly a tenth of a second: a 0.02 s frame weighs 20%, and one of
                // 0.1 s or more replaces the old value. Holding the pointer still thus drains the
                // velocity before release.
                velocity = Vector2.Lerp(velocity, frameVelocity, Math.Min(1f, dt * 10f));
            }
        }
        else if (velocity != Vector2.Zero && dt > 0)
        {
            if (!Horizontal) velocity.X = 0;
            if (!Vertical) velocity.Y = 0;
            position += velocity * dt;
            content.AnchoredPosition = position;
            // Raising the rate to dt makes the slowdown independent of frame rate: at 0.135, a
            // speed of 1000 falls to 135 after one second. Below 1 unit per second the glide ends.
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        }
        if (!dragging && MovementType == ScrollMovement.Clamped)
        {
            var offset = ClampOffset();
            if (offset != Vector2.Zero)
            {
                content.AnchoredPosition += offset;
                // Only the axis that hit an edge stops; the other keeps gliding.
                if (offset.X != 0) velocity.X = 0;
                if (offset.Y != 0) velocity.Y = 0;
            }
        }
        var now = content.AnchoredPosition;
        if (now != lastContentPosition)
        {
            bool first = float.IsNaN(lastContentPosition.X);
            // Stored before the event is raised, so a listener that moves the content again is
            // noticed on the next LateUpdate.
            lastContentPosition = now;
            if (!first) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>Raises the change event at once after code moved the content.</summary>
    internal void NotifyMoved()
    {
        if (Content == null) return;
        // Recording the position first keeps LateUpdate from reporting the same move again.
        lastContentPosition = Content.AnchoredPosition;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    // Content bounds in the viewport's local space; content smaller than the view is padded about its pivot.
    private (Vector2 Min, Vector2 Max, Vector2 ViewMin, Vector2 ViewMax) Bounds()
    {
        // Callers must have checked that both content and view exist.
        var view = ViewRect!;
        var content = Content!;
        var vr = view.Rect;
        Matrix3x2.Invert(view.WorldMatrix, out var toView);
        var toViewFromContent = content.WorldMatrix * toView;
        var cr = content.Rect;
        var a = Vector2.Transform(new Vector2(cr.Left, cr.Top), toViewFromContent);
        var b = Vector2.Transform(new Vector2(cr.Right, cr.Bottom), toViewFromContent);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var viewMin = new Vector2(vr.Left, vr.Top);
        var viewMax = new Vector2(vr.Right, vr.Bottom);
        var size = max - min;
        var viewSize = viewMax - viewMin;
        var pivot = content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float excess = viewSize[axis] - size[axis];
            // Padding makes small content exactly fill the view. With a view 400 high, content 300
            // high and pivot y 1, all 100 go below, so the content rests at the top.
            if (excess <= 0) continue;
            float p = pivot[axis];
            var lo = min;
            var hi = max;
            lo[axis] -= excess * p;
            hi[axis] += excess * (1f - p);
            min = lo;
            max = hi;
        }
        return (min, max, viewMin, viewMax);
    }

    private Vector2 ClampOffset()
    {
        if (Content == null || ViewRect == null) return Vector2.Zero;
        var (min, max, viewMin, viewMax) = Bounds();
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if ((axis == 0 && !Horizontal) || (axis == 1 && !Vertical)) continue;
            // After padding the content is at least as large as the view, so at most one edge can
            // show a gap. View 0..400 with content -500..380 gives 20, moving it to -480..400.
            float maxOffset = viewMax[axis] - max[axis];
            float minOffset = viewMin[axis] - min[axis];
            if (maxOffset > 0.001f) offset[axis] = maxOffset;
            else if (minOffset < -0.001f) offset[axis] = minOffset;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null || ViewRect == null) return 0f;
        var (min, max, viewMin, viewMax) = Bounds();
        float range = (max[axis] - min[axis]) - (viewMax[axis] - viewMin[axis]);
        // With nothing to scroll there is no range to divide by, so the result is just 1 or 0.
        if (range <= 0.001f) return viewMin[axis] > min[axis] ? 1f : 0f;
        return (viewMin[axis] - min[axis]) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || ViewRect == null) return;
        var (min, max, viewMin, viewMax) = Bounds();
        float range = (max[axis] - min[axis]) - (viewMax[axis] - viewMin[axis]);
        // Inverse of GetNormalized: view 0..400 and content -450..550 give range 600 and position
        // 0.75; setting 1 wants min at -600, a move of -150. The value is not limited to 0..1
        // here.
        float desiredMin = viewMin[axis] - value * range;
        float delta = desiredMin - min[axis];
        if (MathF.Abs(delta) < 0.0001f) return;
        var p = Content.AnchoredPosition;
        p[axis] += delta;
        Content.AnchoredPosition = p;
        velocity = Vector2.Zero;
    }
}

/*
 * Keeps one number inside a range and mirrors it in the anchors of two optional rectangles.
 * Pointer presses and drags become a fraction of the track, which NormalizedValue scales to the
 * range; from there, as with direct assignments, the number goes through Set, which clamps,
 * optionally rounds, stores, redraws and then notifies. UpdateVisuals works back from the stored
 * number to a fraction, so the picture follows the value and not the pointer.
 */
using System.Numerics;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle whose anchors follow
/// the value; dragging or pressing inside it sets the value from the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    /// <summary>
    /// Moving a bound pushes the current value through Set again: it is clamped into the new range,
    /// and the anchors are refreshed even if it stays the same, because its fraction has changed.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. With a range of 10 to 20, a value
        // of 15 gives 0.5.
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected internal override void Start() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (Interactable) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Interactable) SetFromPointer(eventData.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in the
        // parent of the handle or fill, not in the slider itself unless neither has one.
        var area = (HandleRect?.Parent as RectTransform) ?? (FillRect?.Parent as RectTransform) ?? Transform as RectTransform;
        if (area == null || !area.ScreenToLocal(screen, out var local)) return;
        var r = area.Rect;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.Left) / r.Width,
            SliderDirection.RightToLeft => 1f - (local.X - r.Left) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.Top) / r.Height,
            _ => 1f - (local.Y - r.Top) / r.Height,
        };
        // A track of zero width or height makes the division infinite or NaN; such a result is
        // dropped. Finite results beyond 0 to 1 are clamped by NormalizedValue, so dragging past
        // an end holds that end.
        if (float.IsFinite(t)) NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // Sorting the bounds keeps Math.Clamp from throwing when the minimum is above the maximum,
        // as can happen while the two are set one after the other.
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value)
        {
            UpdateVisuals();
            return;
        }
        // Stored before the event is raised, so listeners that read Value see the new number, and
        // one that assigns the same number again stops at the equality test.
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect.Alive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // The fill grows from the starting end: at 0.25 it spans 0 to 0.25, or 0.75 to 1 when
            // reversed.
            if (horizontal) { if (reversed) min.X = 1f - n; else max.X = n; }
            else { if (reversed) min.Y = 1f - n; else max.Y = n; }
            FillRect!.SetAnchors(min, max);
        }
        if (HandleRect.Alive())
        {
            float at = reversed ? 1f - n : n;
            var min = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            var max = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
            HandleRect!.SetAnchors(min, max);
        }
    }
}

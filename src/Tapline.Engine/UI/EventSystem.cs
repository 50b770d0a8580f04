using System.Numerics;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Input;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.UI;

/// <summary>
/// Turns touches into UI events on the top-most graphic under each pointer: down, up, click, begin
/// drag, drag, end drag, and focus for input fields. Runs right after the input snapshot, before
/// component updates. Switched off (touch guards), it sends nothing and forgets presses in progress.
/// </summary>
public sealed class EventSystem : IEngineSystem
{
    private readonly GameHost host;
    private readonly PointerEventData[] pointers;
    private bool enabled = true;
    private SceneObject? selected;

    public EventSystem(GameHost host, int pointerCount = 1)
    {
        this.host = host;
        pointers = new PointerEventData[Math.Max(1, pointerCount)];
        for (int i = 0; i < pointers.Length; i++) pointers[i] = new PointerEventData { PointerId = i };
    }

    /// <summary>The running host's event system, or null.</summary>
    public static EventSystem? Current => GameHost.HasCurrent ? GameHost.Current.GetSystem<EventSystem>() : null;

    /// <summary>Pixels a pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Touch ids below this count are pointers for the UI. On the desktop only the mouse (id 0) is:
    /// the lane keys' touches play the game and must not press buttons.
    /// </summary>
    public int PointerCount => pointers.Length;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!value) foreach (var p in pointers) p.Reset();
        }
    }

    /// <summary>The object with keyboard focus (an input field), or null.</summary>
    public SceneObject? Selected => selected.Alive() ? selected : null;

    public void SetSelected(SceneObject? target)
    {
        if (selected == target) return;
        var old = selected;
        selected = target;
        if (old.Alive()) Find<ISelectHandler>(old!)?.OnDeselect();
        if (target.Alive()) Find<ISelectHandler>(target!)?.OnSelect();
    }

    public bool IsPointerOverUI(int pointerId = 0) =>
        pointerId >= 0 && pointerId < pointers.Length && pointers[pointerId].Current.Alive();

    /// <summary>The graphic under a screen point in what was last drawn.</summary>
    public Graphic? Raycast(Vector2 screen) => host.GetSystem<CanvasSystem>()?.Raycast(screen);

    void IEngineSystem.Input()
    {
        if (!enabled) return;
        var input = host.GetSystem<InputState>();
        if (input == null) return;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId < 0 || t.FingerId >= pointers.Length) continue;
            try { Process(pointers[t.FingerId], t); }
            catch (Exception ex) { Log.Error("UI", "pointer event failed", ex); }
            if (!enabled) return;
        }
    }

    private void Process(PointerEventData e, Touch t)
    {
        e.Delta = t.Position - e.Position;
        e.Position = t.Position;
        e.Current = Raycast(t.Position)?.SceneObject;
        switch (t.Phase)
        {
            case TouchPhase.Began:
                e.Delta = Vector2.Zero;
                Press(e);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (e.Pressed) Move(e);
                break;
            case TouchPhase.Ended:
                if (e.Pressed) Release(e, click: true);
                break;
            case TouchPhase.Canceled:
                if (e.Pressed) Release(e, click: false);
                break;
        }
    }

    private void Press(PointerEventData e)
    {
        e.Reset();
        e.Current = Raycast(e.Position)?.SceneObject;
        e.Pressed = true;
        e.PressPosition = e.Position;
        e.RawPress = e.Current;
        var hit = e.Current;
        SetSelected(hit == null ? null : FindOwner<ISelectHandler>(hit));
        if (hit == null) return;
        var downOwner = FindOwner<IPointerDownHandler>(hit);
        downOwner?.GetComponent<IPointerDownHandler>()?.OnPointerDown(e);
        e.Press = downOwner ?? FindOwner<IPointerClickHandler>(hit);
        e.EligibleForClick = true;
        e.DragTarget = FindOwner<IDragHandler>(hit);
    }

    private void Move(PointerEventData e)
    {
        var drag = e.DragTarget;
        if (!drag.Alive()) return;
        if (!e.Dragging)
        {
            if (Vector2.Distance(e.Position, e.PressPosition) < DragThreshold) return;
            e.Dragging = true;
            Find<IBeginDragHandler>(drag!)?.OnBeginDrag(e);
            // The drag takes over: a button under a scrolling list must not click.
            if (e.Press != drag)
            {
                if (e.Press.Alive()) Find<IPointerUpHandler>(e.Press!)?.OnPointerUp(e);
                e.EligibleForClick = false;
                e.Press = null;
            }
        }
        if (e.Delta != Vector2.Zero) Find<IDragHandler>(drag!)?.OnDrag(e);
    }

    private void Release(PointerEventData e, bool click)
    {
        var press = e.Press;
        if (press.Alive())
        {
            Find<IPointerUpHandler>(press!)?.OnPointerUp(e);
            if (click && e.EligibleForClick && e.Current.Alive() && FindOwner<IPointerClickHandler>(e.Current!) == press)
                Find<IPointerClickHandler>(press!)?.OnPointerClick(e);
        }
        if (e.Dragging && e.DragTarget.Alive()) Find<IEndDragHandler>(e.DragTarget!)?.OnEndDrag(e);
        e.Reset();
    }

    /// <summary>The nearest object from <paramref name="from"/> upwards with an enabled handler of type T.</summary>
    internal static SceneObject? FindOwner<T>(SceneObject from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
            if (Find<T>(o) != null) return o;
        return null;
    }

    private static T? Find<T>(SceneObject o) where T : class
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && comps[i].IsActiveAndEnabled) return t;
        return null;
    }
}

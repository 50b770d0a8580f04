using System.Numerics;
using System.Text;
using Tapline.Engine.Hosting;

namespace Tapline.Engine.Input;

/// <summary>
/// This frame's input, built once per frame from the devices' events. A press and release inside one
/// frame still reads as down (and up) for that frame. Pointers become touches with the pointer's id.
/// </summary>
public sealed class InputState : IEngineSystem
{
    private readonly List<IInputDevice> devices = new();
    private readonly List<RawInputEvent> events = new(64);
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> up = new();
    private readonly Dictionary<int, PointerTrack> pointers = new();
    private readonly List<Touch> touches = new(8);
    private readonly StringBuilder typed = new();
    private readonly List<int> finishedPointers = new();

    private struct PointerTrack
    {
        public Vector2 Position;
        public Vector2 Delta;
        public bool Held;
        public bool BeganThisFrame;
        public bool EndedThisFrame;
        public bool Moved;
        // Went down and up inside one frame: Began was reported, Ended is owed next frame.
        public bool EndOwed;
    }

    public void AddDevice(IInputDevice device) => devices.Add(device);

    /// <summary>When false every query reads as "nothing pressed" (an overlay has the input).</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<Touch> Touches => Enabled ? touches : Array.Empty<Touch>();
    public int TouchCount => Enabled ? touches.Count : 0;
    public Vector2 PointerPosition { get; private set; }
    public string TypedText { get; private set; } = "";

    public bool GetKey(Key key) => Enabled && held.Contains(key);
    public bool GetKeyDown(Key key) => Enabled && down.Contains(key);
    public bool GetKeyUp(Key key) => Enabled && up.Contains(key);

    /// <summary>The back key (Escape) went down this frame. Read even while input is disabled.</summary>
    public bool BackKeyDown => down.Contains(Key.Escape);

    /// <summary>Keys that went down this frame, for overlays that read input while the game does not.</summary>
    public bool RawKeyDown(Key key) => down.Contains(key);

    public string RawTypedText => TypedText;

    /// <summary>This frame's touches whatever <see cref="Enabled"/> says, for overlays that take the input.</summary>
    public IReadOnlyList<Touch> RawTouches => touches;

    void IEngineSystem.Input() => Refresh();

    internal void Refresh()
    {
        events.Clear();
        foreach (var d in devices) d.Poll(events);
        down.Clear();
        up.Clear();
        typed.Clear();
        touches.Clear();

        finishedPointers.Clear();
        foreach (var (id, p) in pointers)
            if (!p.Held && !p.EndOwed) finishedPointers.Add(id);
        foreach (var id in finishedPointers) pointers.Remove(id);
        finishedPointers.Clear();
        foreach (var id in pointers.Keys) finishedPointers.Add(id);
        foreach (var id in finishedPointers)
        {
            var p = pointers[id];
            p.BeganThisFrame = p.Moved = false;
            p.EndedThisFrame = p.EndOwed;
            p.EndOwed = false;
            p.Delta = Vector2.Zero;
            pointers[id] = p;
        }

        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case RawInputKind.KeyDown:
                    down.Add(e.Key);
                    held.Add(e.Key);
                    break;
                case RawInputKind.KeyUp:
                    up.Add(e.Key);
                    held.Remove(e.Key);
                    break;
                case RawInputKind.Text:
                    typed.Append(e.Character);
                    break;
                case RawInputKind.PointerDown:
                {
                    pointers.TryGetValue(e.Pointer, out var p);
                    p.Delta += p.Held ? e.Position - p.Position : Vector2.Zero;
                    p.Position = e.Position;
                    p.Held = true;
                    p.BeganThisFrame = true;
                    pointers[e.Pointer] = p;
                    if (e.Pointer == 0) PointerPosition = e.Position;
                    break;
                }
                case RawInputKind.PointerMove:
                {
                    pointers.TryGetValue(e.Pointer, out var p);
                    if (p.Held)
                    {
                        p.Delta += e.Position - p.Position;
                        p.Moved = true;
                    }
                    p.Position = e.Position;
                    pointers[e.Pointer] = p;
                    if (e.Pointer == 0) PointerPosition = e.Position;
                    break;
                }
                case RawInputKind.PointerUp:
                {
                    if (!pointers.TryGetValue(e.Pointer, out var p) || !p.Held) break;
                    p.Delta += e.Position - p.Position;
                    p.Position = e.Position;
                    p.Held = false;
                    if (p.BeganThisFrame) p.EndOwed = true;
                    else p.EndedThisFrame = true;
                    pointers[e.Pointer] = p;
                    if (e.Pointer == 0) PointerPosition = e.Position;
                    break;
                }
            }
        }
        TypedText = typed.Length == 0 ? "" : typed.ToString();

        foreach (var (id, p) in pointers)
        {
            if (!p.Held && !p.EndedThisFrame && !p.BeganThisFrame) continue;
            TouchPhase phase = p.BeganThisFrame ? TouchPhase.Began
                : p.EndedThisFrame ? TouchPhase.Ended
                : p.Moved ? TouchPhase.Moved
                : TouchPhase.Stationary;
            touches.Add(new Touch(id, phase, p.Position, p.Delta));
        }
    }
}

using System.Numerics;
using System.Text;
using Tapline.Engine.Hosting;

namespace Tapline.Engine.Input;

/// <summary>
/// This frame's input, built once per frame from the devices' events. A press and release inside one
/// frame still reads as down (and up) for that frame. Pointers become touches with the pointer's id.
/// The lane keys (D F J K, and the arrows Left Down Up Right) are extra fingers held at the lane
/// positions the game sets, so chords and holds play as on a touch screen. Touches are listed by id.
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
    private readonly Vector2[] lanePositions = new Vector2[LaneCount];
    private bool lanesSet;

    public const int LaneCount = 4;

    /// <summary>Finger id of the first lane key; each lane key has its own id from here on.</summary>
    public const int LaneFingerBase = 100;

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

    /// <summary>
    /// The back key (Escape) went down this frame. Like every game query it reads false while an overlay
    /// holds the input, so a popup under an ad card is not closed by it; overlays use <see cref="RawKeyDown"/>.
    /// </summary>
    public bool BackKeyDown => Enabled && down.Contains(Key.Escape);

    /// <summary>Keys that went down this frame, for overlays that read input while the game does not.</summary>
    public bool RawKeyDown(Key key) => down.Contains(key);

    public string RawTypedText => TypedText;

    /// <summary>The back key (Escape) came up this frame.</summary>
    public bool BackKeyUp => Enabled && up.Contains(Key.Escape);

    /// <summary>
    /// Screen positions of the four lanes at the tap line; until set, lane keys are only keys.
    /// Fingers already held move with their lane.
    /// </summary>
    public void SetLanePositions(ReadOnlySpan<Vector2> positions)
    {
        if (positions.Length != LaneCount) throw new ArgumentException("expected " + LaneCount + " lane positions", nameof(positions));
        positions.CopyTo(lanePositions);
        lanesSet = true;
        for (int key = 0; key < LaneKeys.Length; key++)
        {
            int id = LaneFingerBase + key;
            if (pointers.TryGetValue(id, out var p))
            {
                p.Position = lanePositions[LaneOf(key)];
                pointers[id] = p;
            }
        }
    }

    public ReadOnlySpan<Vector2> LanePositions => lanePositions;

    // D F J K, then Left Down Up Right: both rows name lanes 0 to 3.
    private static readonly Key[] LaneKeys = [Key.D, Key.F, Key.J, Key.K, Key.Left, Key.Down, Key.Up, Key.Right];

    private static int LaneOf(int laneKeyIndex) => laneKeyIndex % LaneCount;

    /// <summary>The lane a key plays (0 to 3), or -1.</summary>
    public static int LaneOfKey(Key key)
    {
        int index = Array.IndexOf(LaneKeys, key);
        return index < 0 ? -1 : LaneOf(index);
    }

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
                    if (held.Add(e.Key)) LaneKeyChanged(e.Key, pressed: true);
                    break;
                case RawInputKind.KeyUp:
                    up.Add(e.Key);
                    if (held.Remove(e.Key)) LaneKeyChanged(e.Key, pressed: false);
                    break;
                case RawInputKind.Text:
                    typed.Append(e.Character);
                    break;
                case RawInputKind.PointerDown:
                    PointerDown(e.Pointer, e.Position);
                    break;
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
                    PointerUp(e.Pointer, e.Position);
                    break;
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
        touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    private void PointerDown(int id, Vector2 position)
    {
        pointers.TryGetValue(id, out var p);
        p.Delta += p.Held ? position - p.Position : Vector2.Zero;
        p.Position = position;
        p.Held = true;
        p.BeganThisFrame = true;
        pointers[id] = p;
        if (id == 0) PointerPosition = position;
    }

    private void PointerUp(int id, Vector2 position)
    {
        if (!pointers.TryGetValue(id, out var p) || !p.Held) return;
        p.Delta += position - p.Position;
        p.Position = position;
        p.Held = false;
        if (p.BeganThisFrame) p.EndOwed = true;
        else p.EndedThisFrame = true;
        pointers[id] = p;
        if (id == 0) PointerPosition = position;
    }

    private void LaneKeyChanged(Key key, bool pressed)
    {
        int index = Array.IndexOf(LaneKeys, key);
        if (index < 0) return;
        int id = LaneFingerBase + index;
        if (pressed)
        {
            if (lanesSet) PointerDown(id, lanePositions[LaneOf(index)]);
        }
        else if (pointers.TryGetValue(id, out var p))
        {
            PointerUp(id, p.Position);
        }
    }
}

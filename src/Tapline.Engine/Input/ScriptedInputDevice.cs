/*
 * Buffers events in call order until InputState polls during a frame's input phase, which takes
 * the whole queue at once.
 */
using System.Numerics;

namespace Tapline.Engine.Input;

/// <summary>Input for tests: queue events, and they arrive in the next frame's snapshot.</summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly List<RawInputEvent> queued = new();

    public void Enqueue(RawInputEvent e) => queued.Add(e);
    public void KeyDown(Key key) => queued.Add(new RawInputEvent(RawInputKind.KeyDown, key));
    public void KeyUp(Key key) => queued.Add(new RawInputEvent(RawInputKind.KeyUp, key));

    /// <summary>
    /// Both events reach the same poll, so GetKeyDown and GetKeyUp read true that frame while
    /// GetKey reads false.
    /// </summary>
    public void KeyTap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void PointerDown(Vector2 at, int pointer = 0) => queued.Add(new RawInputEvent(RawInputKind.PointerDown, Position: at, Pointer: pointer));
    public void PointerMove(Vector2 to, int pointer = 0) => queued.Add(new RawInputEvent(RawInputKind.PointerMove, Position: to, Pointer: pointer));
    public void PointerUp(Vector2 at, int pointer = 0) => queued.Add(new RawInputEvent(RawInputKind.PointerUp, Position: at, Pointer: pointer));

    /// <summary>
    /// Queues text only, one event per char: "ab" adds two events and presses no key.
    /// </summary>
    public void Type(string text)
    {
        foreach (var ch in text) queued.Add(new RawInputEvent(RawInputKind.Text, Character: ch));
    }

    public void Poll(List<RawInputEvent> events)
    {
        events.AddRange(queued);
        // Without this the next frame would replay the same events.
        queued.Clear();
    }
}

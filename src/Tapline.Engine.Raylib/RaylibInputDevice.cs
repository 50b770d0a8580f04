/*
 * Turns raylib's polled state into a list of events, adding keys first, then text, then the mouse.
 * Poll is meant to run once per frame, since raylib's pressed and released flags last for one
 * frame. The held keys and the mouse flag carry over between polls, so that each down event is
 * matched by one up event.
 */
using System.Numerics;
using Raylib_cs;
using Tapline.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Tapline.Engine.Raylib;

/// <summary>
/// The window's keyboard and mouse. Presses come from raylib's key queue, so a press and release
/// inside one frame are both seen; the mouse's left button is pointer 0.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    /// <summary>
    /// Holds raylib keys, not game keys: both Enter keys map to Key.Enter, and each needs its own
    /// down and up.
    /// </summary>
    private readonly HashSet<KeyboardKey> held = new();
    private readonly List<KeyboardKey> released = new(8);
    /// <summary>
    /// NaN equals nothing, so the first poll reports the mouse position as a move unless it reports
    /// a press.
    /// </summary>
    private Vector2 lastMouse = new(float.NaN, float.NaN);
    private bool mouseHeld;

    public void Poll(List<RawInputEvent> events)
    {
        PollKeys(events);
        PollText(events);
        PollMouse(events);
    }

    private void PollKeys(List<RawInputEvent> events)
    {
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            // Unknown keys never enter the held set, so the lookup for KeyUp below cannot fail.
            if (!RaylibKeyMap.TryMap(code, out var key)) continue;
            var native = (KeyboardKey)code;
            if (held.Add(native)) events.Add(new RawInputEvent(RawInputKind.KeyDown, key));
        }
        released.Clear();
        // IsKeyUp also catches a key that was queued and let go before this poll, which then sends
        // KeyDown and KeyUp together. Releases are collected first so that the set is not changed
        // while it is being walked.
        foreach (var native in held)
            if (RL.IsKeyReleased(native) || RL.IsKeyUp(native)) released.Add(native);
        foreach (var native in released)
        {
            held.Remove(native);
            RaylibKeyMap.TryMap((int)native, out var key);
            events.Add(new RawInputEvent(RawInputKind.KeyUp, key));
        }
    }

    private static void PollText(List<RawInputEvent> events)
    {
        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
        {
            // Such a character does not fit one char, so it is sent as two events: 0x1F600 becomes
            // 0xD83D and 0xDE00.
            if (cp > 0xFFFF)
            {
                var pair = char.ConvertFromUtf32(cp);
                events.Add(new RawInputEvent(RawInputKind.Text, Character: pair[0]));
                events.Add(new RawInputEvent(RawInputKind.Text, Character: pair[1]));
            }
            else if (cp >= 32)
            {
                // Codes below 32 are control characters and are dropped.
                events.Add(new RawInputEvent(RawInputKind.Text, Character: (char)cp));
            }
        }
    }

    private void PollMouse(List<RawInputEvent> events)
    {
        var position = RL.GetMousePosition();
        bool pressed = RL.IsMouseButtonPressed(MouseButton.Left);
        bool releasedNow = RL.IsMouseButtonReleased(MouseButton.Left);
        // On a press the move is left out, because PointerDown carries the same position.
        if (position != lastMouse && !pressed) events.Add(new RawInputEvent(RawInputKind.PointerMove, Position: position));
        lastMouse = position;
        if (pressed)
        {
            events.Add(new RawInputEvent(RawInputKind.PointerDown, Position: position));
            mouseHeld = true;
        }
        // The button being up counts as a release even if the release flag was missed. Requiring
        // mouseHeld prevents an up without a down.
        if ((releasedNow || (mouseHeld && RL.IsMouseButtonUp(MouseButton.Left))) && mouseHeld)
        {
            events.Add(new RawInputEvent(RawInputKind.PointerUp, Position: position));
            mouseHeld = false;
        }
    }
}

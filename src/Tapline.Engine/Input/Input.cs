/*
 * Forwards queries to the InputState of whichever host is current at the moment of the call,
 * keeping no input of its own.
 */
using Tapline.Engine.Hosting;

namespace Tapline.Engine.Input;

/// <summary>Static view of the running host's input snapshot.</summary>
public static class Input
{
    private static InputState State => GameHost.Current.GetSystem<InputState>() ?? throw new InvalidOperationException("no input system");

    public static IReadOnlyList<Touch> Touches => State.Touches;
    public static int TouchCount => State.TouchCount;
    /// <summary>
    /// The index is a place in the list sorted by finger id, not a finger id; outside 0 to
    /// TouchCount - 1 it throws.
    /// </summary>
    public static Touch GetTouch(int index) => State.Touches[index];
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool BackKeyDown => State.BackKeyDown;
    public static string TypedText => State.TypedText;
    public static System.Numerics.Vector2 PointerPosition => State.PointerPosition;
}

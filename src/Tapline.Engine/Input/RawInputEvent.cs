using System.Numerics;

namespace Tapline.Engine.Input;

public enum RawInputKind { KeyDown, KeyUp, PointerDown, PointerUp, PointerMove, Text }

/// <summary>One event from a device, in the order it happened within the frame.</summary>
public readonly record struct RawInputEvent(RawInputKind Kind, Key Key = Key.None, Vector2 Position = default, int Pointer = 0, char Character = '\0');

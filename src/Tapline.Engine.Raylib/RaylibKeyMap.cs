/*
 * Translates raylib key codes into the game's Key values through one table, built once when the
 * class is first used. RaylibInputDevice looks up both presses and releases here, so a key missing
 * from the table produces no key events.
 */
using Raylib_cs;
using Tapline.Engine.Input;

namespace Tapline.Engine.Raylib;

/// <summary>Raylib key codes for the keys the game knows.</summary>
internal static class RaylibKeyMap
{
    private static readonly Dictionary<KeyboardKey, Key> ToGame = Build();

    public static IReadOnlyCollection<KeyValuePair<KeyboardKey, Key>> All => ToGame;

    /// <summary>
    /// When this returns false, key is only the default value and must not be used.
    /// </summary>
    public static bool TryMap(int raylibKey, out Key key) => ToGame.TryGetValue((KeyboardKey)raylibKey, out key);

    private static Dictionary<KeyboardKey, Key> Build()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        // These loops rely on letters, digits and function keys being numbered consecutively in
        // both enums: A + 25 must be Z on each side.
        for (int i = 0; i < 26; i++) map[KeyboardKey.A + i] = Key.A + i;
        for (int i = 0; i < 10; i++) map[KeyboardKey.Zero + i] = Key.Digit0 + i;
        for (int i = 0; i < 12; i++) map[KeyboardKey.F1 + i] = Key.F1 + i;
        map[KeyboardKey.Left] = Key.Left;
        map[KeyboardKey.Right] = Key.Right;
        map[KeyboardKey.Up] = Key.Up;
        map[KeyboardKey.Down] = Key.Down;
        map[KeyboardKey.Escape] = Key.Escape;
        map[KeyboardKey.Enter] = Key.Enter;
        // Two raylib keys share one game key, so the table cannot simply be reversed.
        map[KeyboardKey.KpEnter] = Key.Enter;
        map[KeyboardKey.Space] = Key.Space;
        map[KeyboardKey.Backspace] = Key.Backspace;
        map[KeyboardKey.Tab] = Key.Tab;
        map[KeyboardKey.Delete] = Key.Delete;
        map[KeyboardKey.Home] = Key.Home;
        map[KeyboardKey.End] = Key.End;
        map[KeyboardKey.LeftShift] = Key.LeftShift;
        map[KeyboardKey.RightShift] = Key.RightShift;
        map[KeyboardKey.LeftControl] = Key.LeftControl;
        map[KeyboardKey.RightControl] = Key.RightControl;
        map[KeyboardKey.Grave] = Key.Backquote;
        return map;
    }
}

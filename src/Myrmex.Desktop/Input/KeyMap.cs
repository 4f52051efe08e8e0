/*
 * Translates raylib key codes into engine keys through one table, filled once when the class is
 * first used and only read afterwards. ToEngine answers Key.None for a key outside the table,
 * which the input pump takes as the sign to drop it. Several raylib keys may share one engine key,
 * so the table cannot be read backwards.
 */
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Input;

/// <summary>raylib's keys as the engine names them; keys the engine has no name for are not passed on.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, Key> s_map = Build();

    /// <summary>Every raylib key that maps to an engine key.</summary>
    public static IReadOnlyCollection<KeyboardKey> Keys => s_map.Keys;

    /// <summary>
    /// For example, KpEnter gives Return, while F12 is not in the table and gives None.
    /// </summary>
    public static Key ToEngine(KeyboardKey k) => s_map.TryGetValue(k, out Key key) ? key : Key.None;

    private static Dictionary<KeyboardKey, Key> Build()
    {
        var m = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape,
            [KeyboardKey.Enter] = Key.Return,
            [KeyboardKey.KpEnter] = Key.Return,
            [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.Delete] = Key.Delete,
            [KeyboardKey.Up] = Key.UpArrow,
            [KeyboardKey.Down] = Key.DownArrow,
            [KeyboardKey.Left] = Key.LeftArrow,
            [KeyboardKey.Right] = Key.RightArrow,
            [KeyboardKey.Home] = Key.Home,
            [KeyboardKey.End] = Key.End,
            [KeyboardKey.PageUp] = Key.PageUp,
            [KeyboardKey.PageDown] = Key.PageDown,
            [KeyboardKey.LeftShift] = Key.LeftShift,
            [KeyboardKey.RightShift] = Key.RightShift,
            [KeyboardKey.LeftControl] = Key.LeftControl,
            [KeyboardKey.RightControl] = Key.RightControl,
            [KeyboardKey.LeftAlt] = Key.LeftAlt,
            [KeyboardKey.RightAlt] = Key.RightAlt,
            [KeyboardKey.Equal] = Key.Plus,
            [KeyboardKey.KpAdd] = Key.Plus,
            [KeyboardKey.Minus] = Key.Minus,
            [KeyboardKey.KpSubtract] = Key.Minus,
        };
        // Relies on both enums listing A to Z consecutively: i = 2 pairs C with C. Reordering
        // either enum would silently mismatch keys.
        for (int i = 0; i < 26; i++) m[KeyboardKey.A + i] = Key.A + i;
        // Top-row and keypad digits land on the same engine key: i = 7 sends both Seven and Kp7 to
        // Alpha0 + 7.
        for (int i = 0; i < 10; i++)
        {
            m[KeyboardKey.Zero + i] = Key.Alpha0 + i;
            m[KeyboardKey.Kp0 + i] = Key.Alpha0 + i;
        }

        // F11 and F12 belong to the window (fullscreen, screenshot).
        for (int i = 0; i < 10; i++) m[KeyboardKey.F1 + i] = Key.F1 + i;
        return m;
    }
}

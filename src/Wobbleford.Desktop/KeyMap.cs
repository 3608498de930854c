/*
 * Pairs raylib's key codes with the engine's own keys in one table, filled once by the static
 * initializer; a raylib key without a pair here has no game key.
 */
using Raylib_cs;
using Wobbleford.Engine;

namespace Wobbleford.Desktop;

/// <summary>The keyboard keys the game knows, as the window reports them.</summary>
static class KeyMap
{
    /// <summary>
    /// Not one-to-one: the digits and Enter each appear in two pairs, so a search by game key must
    /// not stop at the first match.
    /// </summary>
    public static readonly (KeyboardKey raylib, Key game)[] Keys = Build();

    static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>();
        // Adding i needs the letters to be numbered consecutively in both enums: i = 3 pairs
        // KeyboardKey.D with Key.A + 3.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            // The keypad shares the top row's game keys: for i = 7, both Seven and Kp7 map to
            // Key.Digit0 + 7.
            list.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.Add((KeyboardKey.Space, Key.Space));
        list.Add((KeyboardKey.Enter, Key.Enter));
        list.Add((KeyboardKey.KpEnter, Key.Enter));
        list.Add((KeyboardKey.Escape, Key.Escape));
        list.Add((KeyboardKey.Tab, Key.Tab));
        list.Add((KeyboardKey.Backspace, Key.Backspace));
        list.Add((KeyboardKey.Delete, Key.Delete));
        list.Add((KeyboardKey.Left, Key.Left));
        list.Add((KeyboardKey.Right, Key.Right));
        list.Add((KeyboardKey.Up, Key.Up));
        list.Add((KeyboardKey.Down, Key.Down));
        list.Add((KeyboardKey.LeftShift, Key.LeftShift));
        list.Add((KeyboardKey.RightShift, Key.RightShift));
        list.Add((KeyboardKey.LeftControl, Key.LeftControl));
        list.Add((KeyboardKey.RightControl, Key.RightControl));
        list.Add((KeyboardKey.LeftAlt, Key.LeftAlt));
        list.Add((KeyboardKey.RightAlt, Key.RightAlt));
        return list.ToArray();
    }
}

using Raylib_cs;
using Wobbleford.Engine;

namespace Wobbleford.Desktop;

/// <summary>The keyboard keys the game knows, as the window reports them.</summary>
static class KeyMap
{
    public static readonly (KeyboardKey raylib, Key game)[] Keys = Build();

    static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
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

    static readonly string[] labels = BuildLabels();

    /// <summary>The short name shown on a button for its key ("Esc", "Space", "1").</summary>
    public static string Label(Key key) => (uint)key < (uint)labels.Length ? labels[(int)key] : "";

    static string[] BuildLabels()
    {
        var names = Enum.GetValues<Key>();
        var l = new string[names.Length];
        foreach (var k in names)
        {
            string s = k.ToString();
            if (s.StartsWith("Digit", StringComparison.Ordinal)) s = s[5..];
            l[(int)k] = k switch
            {
                Key.None => "",
                Key.Escape => "Esc",
                Key.Backspace => "Bksp",
                Key.Delete => "Del",
                Key.Left => "\u2190",
                Key.Right => "\u2192",
                Key.Up => "\u2191",
                Key.Down => "\u2193",
                Key.LeftShift or Key.RightShift => "Shift",
                Key.LeftControl or Key.RightControl => "Ctrl",
                Key.LeftAlt or Key.RightAlt => "Alt",
                _ => s,
            };
        }
        return l;
    }
}

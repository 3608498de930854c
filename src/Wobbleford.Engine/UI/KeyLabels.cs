namespace Wobbleford.Engine.UI;

/// <summary>The short names of keys that buttons show in a corner ("Space", "1", "F1", ...).</summary>
public static class KeyLabels
{
    static readonly string[] labels = Make();

    /// <summary>The label of <paramref name="key"/>; empty for <see cref="Key.None"/>.</summary>
    public static string Of(Key key) => (uint)key < (uint)labels.Length ? labels[(int)key] : "";

    static string[] Make()
    {
        var all = Enum.GetValues<Key>();
        var result = new string[(int)all[^1] + 1];
        foreach (var k in all)
        {
            string name = k.ToString();
            result[(int)k] = k switch
            {
                Key.None => "",
                >= Key.Digit0 and <= Key.Digit9 => name[^1..],
                Key.Escape => "Esc",
                Key.Backspace => "Back",
                Key.Delete => "Del",
                Key.LeftShift or Key.RightShift => "Shift",
                Key.LeftControl or Key.RightControl => "Ctrl",
                Key.LeftAlt or Key.RightAlt => "Alt",
                _ => name,
            };
        }
        return result;
    }
}

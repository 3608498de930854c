namespace Wobbleford.Game.Player.AirCombat;

/// <summary>
/// A label of a fixed prefix and a number. Each text is built once and kept (up to <see cref="Kept"/> of them),
/// so a counter that goes up and down, like the ammunition, allocates nothing once its numbers have been seen.
/// </summary>
public sealed class NumberText(string prefix, string suffix = "")
{
    public const int Kept = 1024;
    readonly Dictionary<int, string> texts = new();

    public string For(int value)
    {
        if (texts.TryGetValue(value, out var text)) return text;
        text = prefix + value + suffix;
        if (texts.Count < Kept) texts[value] = text;
        return text;
    }
}

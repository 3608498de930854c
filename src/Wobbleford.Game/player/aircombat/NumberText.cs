namespace Wobbleford.Game.Player.AirCombat;

/// <summary>A label of a fixed prefix and a number, built again only when the number changes, so a steady screen allocates nothing.</summary>
public sealed class NumberText(string prefix, string suffix = "")
{
    int shown = int.MinValue;
    string text = "";

    public string For(int value)
    {
        if (value != shown) { shown = value; text = prefix + value + suffix; }
        return text;
    }
}

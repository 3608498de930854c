using System.Globalization;

namespace Wobbleford.Game.Combat;

/// <summary>
/// Decimal texts of the numbers a fight shows (damage pop-ups), made once, so that a hit allocates no string.
/// </summary>
public static class CombatNumbers
{
    const int Cached = 2048;
    static readonly string[] texts = MakeTexts();

    static string[] MakeTexts()
    {
        var t = new string[Cached];
        for (int i = 0; i < Cached; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        return t;
    }

    public static string Text(int value) =>
        value >= 0 && value < Cached ? texts[value] : value.ToString(CultureInfo.InvariantCulture);
}

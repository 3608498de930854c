/*
 * Gives model code one shared set of named colours, each made from its hex string once, when the
 * class is initialised, and fixed from then on. No entry is derived from another, so their order
 * is free and changing one leaves its neighbours as they are.
 */
namespace Wobbleford.Engine.Models;

/// <summary>The game's bright, friendly colours; no pure black anywhere, the darkest is a deep navy.</summary>
public static class Palette
{
    public static readonly Color GrassGreen = Color.Hex("#6CC24A");
    public static readonly Color LeafGreen = Color.Hex("#4FA83D");
    /// <summary>
    /// The three greens step down in brightness: their green channels run 194, 168, 140.
    /// </summary>
    public static readonly Color DarkLeaf = Color.Hex("#3B8C3A");
    public static readonly Color PondBlue = Color.Hex("#4FA3D9");
    public static readonly Color SkyBlue = Color.Hex("#8FD3F4");
    public static readonly Color SunnyYellow = Color.Hex("#FFD23F");
    public static readonly Color CoralRed = Color.Hex("#FF6F61");
    public static readonly Color Orange = Color.Hex("#FF9A2E");
    public static readonly Color Cream = Color.Hex("#FFF4DC");
    public static readonly Color Snow = Color.Hex("#F7F9FC");
    public static readonly Color SoftGrey = Color.Hex("#B8C2CC");
    public static readonly Color Bark = Color.Hex("#8A5A3B");
    public static readonly Color Wood = Color.Hex("#B7804F");
    public static readonly Color Brick = Color.Hex("#E07A5F");
    /// <summary>
    /// Sets the dark limit at 35, 48, 74 of 255; a darker entry would break the class's rule.
    /// </summary>
    public static readonly Color Navy = Color.Hex("#23304A");
    public static readonly Color Glass = Color.Hex("#9ED8F0");
    public static readonly Color Pink = Color.Hex("#F4A6B7");
    public static readonly Color Lilac = Color.Hex("#A98BE0");
    public static readonly Color Skin = Color.Hex("#F2C29B");
    public static readonly Color SkinDark = Color.Hex("#B9825A");
    public static readonly Color Hair = Color.Hex("#6B4226");
    public static readonly Color Denim = Color.Hex("#4A6FA5");
    /// <summary>
    /// At 58, 63, 75 it stays just above Navy in all three channels.
    /// </summary>
    public static readonly Color Tyre = Color.Hex("#3A3F4B");
}

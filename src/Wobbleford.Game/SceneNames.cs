namespace Wobbleford.Game;

/// <summary>Every scene the game loads by name.</summary>
public static class SceneNames
{
    /// <summary>The first scene of the game: the logo.</summary>
    public const string Logo = "Logo";
    public const string MainMenu = "MainMenu";
    public const string CrazyLevelScene = "CrazyLevelScene";
    public const string ClassSelection = "Class Selection";
    /// <summary>The hero showroom, where the player picks one of the two hero variants.</summary>
    public const string HeroShowroom = "HeroShowroom";
    public const string Loading = "Loading";
    public const string MainScene = "MainScene";
    public const string CutScene = "CutScene";
    public const string Classic = "Classic";
    public const string Modern = "Modern";
    public const string Invasion = "Invasion";
    public const string AirCombatMenu = "Mainmenu";
}

using Wobbleford.Engine;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Game;

/// <summary>The game: its scenes, registered with a runtime, and its first scene.</summary>
public static class WobblefordGame
{
    public const string Title = "Wobbleford";
    public const string StartScene = SceneNames.Logo;

    public static void Register(Runtime runtime)
    {
        GamePictures.Register(runtime);
        var s = runtime.Scenes;
        s.Register(SceneNames.Logo, LogoScene.Build);
        s.Register(SceneNames.MainMenu, MainMenuScene.Build);
        s.Register(SceneNames.Loading, LoadingScene.Build);
        s.Register(SceneNames.CrazyLevelScene, CrazyLevelScene.Build);
        s.Register(SceneNames.ClassSelection, ClassSelectionScene.Build);
        s.Register(SceneNames.HeroShowroom, HeroShowroomScene.Build);
        s.Register(SceneNames.MainScene, MainSceneScene.Build);
        s.Register(SceneNames.CutScene, CutSceneScene.Build);
        s.Register(SceneNames.Classic, Scenes.AirCombat.ClassicScene.Build);
        s.Register(SceneNames.Modern, Scenes.AirCombat.ModernScene.Build);
        s.Register(SceneNames.Invasion, Scenes.AirCombat.InvasionScene.Build);
        s.Register(SceneNames.AirCombatMenu, Scenes.AirCombat.AirCombatMenuScene.Build);
    }

    /// <summary>A runtime with every scene registered, the advertising objects made and <paramref name="scene"/> (the logo by default) loading.</summary>
    public static Runtime Start(RuntimeOptions options, string? scene = null, AdsSettings? ads = null)
    {
        var runtime = new Runtime(options.SavedIntCheck == null ? options with { SavedIntCheck = PrefKeys.RefuseSaved } : options);
        Register(runtime);
        AdsHolder.Create(runtime, ads ?? AdsSettings.Default);
        // a run that starts past the home screen plays on from where a player who pressed Play would be: coming home,
        // it finds the menu and the pet straight away rather than the six seconds of the first visit's intro
        if (scene is not null and not SceneNames.Logo and not SceneNames.MainMenu) Story.PlayVideo.firstLaunch = false;
        runtime.Scenes.Load(scene ?? StartScene);
        runtime.Scenes.ProcessPending();
        return runtime;
    }
}

using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game;
using Wobbleford.Game.Photos;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;
using Wobbleford.Game.Story;

namespace Wobbleford.Tests.Home;

/// <summary>Starts the home screen in a fresh game process, as the photo, intro and name-entry tests need it.</summary>
static class HomeVisit
{
    /// <summary>
    /// A fresh process entering "MainMenu": the privacy policy accepted before. <paramref name="firstEntry"/> false
    /// starts as if the home screen had been left and entered again (no start-up bar); <paramref name="intro"/>
    /// false as if Play had been used; <paramref name="named"/> as if a name had been confirmed on an earlier run.
    /// </summary>
    public static HeadlessHost Start(bool firstEntry = false, bool intro = false, bool named = true, Action<Runtime>? before = null)
    {
        var rt = new Runtime();
        rt.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        if (named) { rt.Prefs.SetString(PrefKeys.PlayerName, "Marnie"); rt.Prefs.SetInt(PrefKeys.NameAdded, 1); }
        LogoPresetation.firstLaunch = firstEntry;
        PlayVideo.firstLaunch = intro;
        before?.Invoke(rt);
        WobblefordGame.Register(rt);
        rt.Scenes.Register(SceneNames.MainMenu, scene =>
        {
            MainMenuScene.Build(scene);
            // the home set brings its camera; a build without it still needs one to photograph through
            if (!scene.Objects.Any(o => o.Tag == "MainCamera" && o.GetComponent<Camera>() != null))
                new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        });
        rt.Scenes.Load(SceneNames.MainMenu);
        rt.Scenes.ProcessPending();
        var host = new HeadlessHost(rt);
        host.AdvanceFrames(1);
        return host;
    }

    public static void Reenter(HeadlessHost host)
    {
        host.Runtime.Scenes.Load(SceneNames.MainMenu);
        host.AdvanceFrames(2);
    }

    /// <summary>Presses the photo feature: its button when the feature bar is there, else the operation it is bound to.</summary>
    public static void TakePhoto(HeadlessHost host)
    {
        if (host.FindShownButton("Photo") != null) host.Tap("Photo");
        else { host.Runtime.FindFirst<TakePicAlbum>()!.TakePhoto(); host.AdvanceFrames(1); }
    }

    public static bool Showing(this HeadlessHost host, string name) => host.Runtime.Find(name) != null;

    public static SceneObject HomeCamera(this HeadlessHost host) =>
        host.Runtime.FindAll<Camera>(includeInactive: true).First(c => c.SceneObject.Tag == "MainCamera").SceneObject;
}

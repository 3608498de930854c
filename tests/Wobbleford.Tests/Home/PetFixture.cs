using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;
using Wobbleford.Game.Story;

namespace Wobbleford.Tests.Home;

/// <summary>The home screen of a fresh game, revealed and with the daily reward closed, ready for the player.</summary>
sealed class PetFixture
{
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public TouchScreen Touch => Runtime.FindFirst<TouchScreen>()!;
    public DuckFeatures Features => Runtime.FindFirst<DuckFeatures>()!;
    public Animator Animator => Touch.Anim!;
    public AudioSystem Audio => AudioSystem.Of(Runtime);

    public PetFixture()
    {
        var rt = new Runtime();
        rt.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        rt.Prefs.SetInt(PrefKeys.NameAdded, 1);     // the duck was named before: the name panel stays away
        WobblefordGame.Register(rt);
        rt.Scenes.Load(SceneNames.MainMenu);
        rt.Scenes.ProcessPending();
        Host = new HeadlessHost(rt);
        Assert.True(Host.RunUntil(() => rt.Find("RewardsCanvas") != null, 12), "the home screen was never revealed");
        Host.Tap("CloseRewards");
        Host.AdvanceFrames(2);
        PlayVideo.firstLaunch = false;              // as after a first Play: later visits have no intro
    }

    /// <summary>Presses the touch area over the pet for one frame, as a finger would; returns the time the press landed.</summary>
    public double TouchPet()
    {
        double at = Host.Elapsed;
        Host.PressOnScreenButton(TouchScreen.TouchButton);
        return at;
    }

    /// <summary>Runs until <paramref name="seconds"/> after <paramref name="start"/>.</summary>
    public void At(double start, double seconds)
    {
        while (Host.Elapsed < start + seconds - 1e-9) Host.Frame();
    }

    public int Lines(string exact) => Runtime.Log.Lines.Count(l => l.Message == exact);

    public bool Shown(string name) => Runtime.Find(name) != null;

    /// <summary>The feature buttons the player can see now.</summary>
    public string[] ShownFeatures() => MainMenuScene.FeatureNames.Where(n => Host.FindShownButton(n) != null).ToArray();
}

using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Models;
using Wobbleford.Game;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Home;

/// <summary>The home screen on a later entry of the process (no start-up bar), ready for the pet's activities.</summary>
sealed class HomeActivitiesFixture
{
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public SceneObject Duck { get; }
    public TouchScreen Touch { get; }

    public HomeActivitiesFixture()
    {
        var rt = new Runtime();
        rt.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        rt.Prefs.SetInt(PrefKeys.NameAdded, 1);   // no name question over the activities
        WobblefordGame.Register(rt);
        LogoPresetation.firstLaunch = false;   // a later entry of the home screen: no start-up bar
        rt.Scenes.Load(SceneNames.MainMenu);
        rt.Scenes.ProcessPending();
        Host = new HeadlessHost(rt);
        Host.AdvanceFrames(2);
        Duck = rt.FindWithTag("Player")!;
        Touch = Duck.GetComponent<TouchScreen>()!;
        Touch.allowSwipe = true;   // the home screen is open and the pet accepts touches
        Walker = Duck.GetComponent<patrolling>()!;
        Animator = Duck.GetComponentInChildren<Animator>()!;
        if (Animator == null)
        {
            // the duck's own animator comes with its model; until then the activities drive this one
            Animator = Duck.AddComponent<Animator>();
            Animator.Controller = DuckClips.CreateController();
            Walker.Anim = Animator;
        }
    }

    public patrolling Walker { get; }
    public Animator Animator { get; }
    public AudioSystem Audio => AudioSystem.Of(Runtime);
    /// <summary>An object of the activities or of the pet by name, shown or hidden.</summary>
    public SceneObject Object(string name) =>
        Search(Runtime.Find("Activities")!.Transform, name) ?? Search(Duck.Transform, name) ?? throw new InvalidOperationException(name + " is missing");

    static SceneObject? Search(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t.SceneObject;
        foreach (var c in t.Children) if (Search(c, name) is { } found) return found;
        return null;
    }

    public T Get<T>() where T : class => Duck.GetComponent<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is missing");
    public bool Shown(string name) => Runtime.Find(name) != null;
    /// <summary>Whether an object of the activities or of the pet is shown (names of other areas may repeat ours).</summary>
    public bool Showing(string name) => Object(name).ActiveInHierarchy;
    public bool ControlsOn => Touch.allowSwipe;
    public void Seconds(double s) => Host.AdvanceSeconds(s);
    public bool RunUntil(Func<bool> condition, double seconds) => Host.RunUntil(condition, seconds);
    public Vector3 DuckAt => Duck.Transform.Position;
}

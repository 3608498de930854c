/*
 * Starts the game in a chosen scene with chosen saved values, and gives the selection tests short
 * helpers for looking at it and tapping through it. The constructor's order matters: values are
 * saved before the game is registered and the scene is loaded, so the scene's first frame already
 * sees them. The pending load is then processed and one frame run before a test gets control.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;
using Wobbleford.Game;

namespace Wobbleford.Tests.Selection;

/// <summary>The whole game in a headless host, started in one scene with some saved progress.</summary>
public sealed class SelectionGame
{
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Prefs Prefs => Runtime.Prefs;

    public SelectionGame(string scene, params (string key, int value)[] saved)
    {
        Runtime = new Runtime();
        foreach (var (key, value) in saved) Runtime.Prefs.SetInt(key, value);
        WobblefordGame.Register(Runtime);
        Runtime.Scenes.Load(scene);
        Runtime.Scenes.ProcessPending();
        Host = new HeadlessHost(Runtime);
        Host.AdvanceFrames(1);
    }

    public string Scene => Runtime.Scenes.Active.Name;
    /// <summary>
    /// Find passes over hidden objects, so a hit means the object is shown.
    /// </summary>
    public bool Shown(string name) => Runtime.Find(name) != null;
    public bool ButtonShown(string name) => Host.FindShownButton(name) != null;
    /// <summary>
    /// A missing object or one without a canvas counts as off.
    /// </summary>
    public bool CanvasOn(string name) => Runtime.Find(name)?.GetComponent<Canvas>()?.IsActiveAndEnabled ?? false;
    /// <summary>An object of the scene by name, shown or not.</summary>
    public SceneObject Object(string name)
    {
        foreach (var o in Runtime.Scenes.Active.Objects) if (o.Name == name && !o.IsDestroyed) return o;
        throw new InvalidOperationException($"The scene has no object named '{name}'.");
    }
    public string Sprite(string name) => Object(name).GetComponent<Image>()!.Sprite;
    public string TextOf(string name) => Runtime.Find(name)!.GetComponent<Text>()!.Value;
    /// <summary>
    /// A refused tap fails the test at once and names the button.
    /// </summary>
    public void Tap(string name) => Assert.True(Host.Tap(name), $"'{name}' took no tap");
    public void Key(Key key) => Host.PressKey(key);
    public void Seconds(double s) => Host.AdvanceSeconds(s);
}

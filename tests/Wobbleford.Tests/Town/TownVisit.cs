using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.Layout;
using Wobbleford.Game;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Town;

/// <summary>The town of the adventure on its own (without the quest spine), in a headless host.</summary>
sealed class TownVisit
{
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public TownContext Town { get; private set; } = null!;

    public SceneObject Hero => Town.Players[gameplay.count];

    /// <param name="then">builds more onto the town in the same scene (the town's things, say)</param>
    public TownVisit(int hero = 0, int skin = 0, bool tutorialDone = true, Func<string, SceneLayout>? layouts = null, Action<Scene, TownContext>? then = null)
    {
        Runtime = new Runtime();
        gameplay.count = hero;
        SelectTexture.checkvalue = skin;
        Runtime.Prefs.SetInt(PrefKeys.Tutorial, tutorialDone ? 1 : 0);
        for (int n = 1; n <= 5; n++) Runtime.Prefs.SetInt(PrefKeys.ClassKey(n)!, 1);
        Runtime.Scenes.Register("Town", scene =>
        {
            Town = layouts == null ? TownBuilder.Build(scene) : TownBuilder.Build(scene, layouts);
            then?.Invoke(scene, Town);
        });
        Runtime.Scenes.Load("Town");
        Runtime.Scenes.ProcessPending();
        Host = new HeadlessHost(Runtime);
        Host.AdvanceFrames(2);
    }

    /// <summary>Puts the hero down at a point of the ground, facing <paramref name="yaw"/> degrees, and lets it settle.</summary>
    public void PutHero(Vector3 at, float yaw)
    {
        Hero.Transform.Position = TownGround.OnGround(at) + new Vector3(0, 0.05f, 0);
        Hero.Transform.Rotation = Transform.FromEuler(0, yaw, 0);
        Host.AdvanceSeconds(0.3);
    }
}

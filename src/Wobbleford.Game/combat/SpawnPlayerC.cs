using Wobbleford.Engine;
using Wobbleford.Game.Player;

namespace Wobbleford.Game.Combat;

/// <summary>
/// On a spawn point of the hero: on its first run it stands the hero on the point his status names. A hero who left
/// the town by a teleporter pad comes back with the name of the pad's spot, once, and is stood there; otherwise his
/// status names the default spot, which the town does not have, and he stays where the quest put him. Only a scene
/// with no hero at all gets one from <see cref="player"/>.
/// </summary>
public sealed class SpawnPlayerC : Component
{
    public Template? player;
    public Transform? mainCam;

    /// <summary>The hero this spawn point placed, if any (for the log and tests).</summary>
    public SceneObject? Placed { get; private set; }

    protected override void Start()
    {
        var hero = FindWithTag(CombatTags.Player) ?? HeldHero();
        if (hero != null)
        {
            var status = hero.GetComponent<StatusC>();
            if (TeleporterC.TakeArrival() is { } carried && status != null) status.spawnPointName = carried;
            if (status != null && Find(status.spawnPointName) is { } point)
            {
                hero.Transform.Position = point.Transform.Position;
                hero.Transform.Rotation = point.Transform.Rotation;
                Placed = hero;
                Log.Info("The hero stands at " + point.Name);
            }
            // a camera that came along with a hero would double the hero's own: only such a copy goes, never the
            // cameras of the scene's cars and robots
            if (hero.GetComponent<AttackTriggerC>()?.Maincam is { } keep)
                foreach (var cam in FindAllWithTag(CombatTags.MainCamera))
                    if (cam != keep.SceneObject && cam.Name == keep.SceneObject.Name) Destroy(cam);
            return;
        }
        if (player == null) return;
        var made = Instantiate(player, Transform.Position, Transform.Rotation);
        mainCam = FindWithTag(CombatTags.MainCamera)?.Transform;
        foreach (var enemy in FindAllWithTag(CombatTags.Enemy))
            if (enemy.GetComponent<AIsetC>() is { } ai) ai.followTarget = made.Transform;
    }

    /// <summary>The hero held by the scene's hero holder, whatever his tag (during a quest's intro he is tagged "Nothing").</summary>
    SceneObject? HeldHero() => FindFirst<dogsactive>()?.germanshepherds is { IsDestroyed: false } h ? h : null;
}

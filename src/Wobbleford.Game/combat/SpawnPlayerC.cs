using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// On the hero's spawn point: places the hero there (on the point his status names), or makes one from the
/// template when the scene has none and points every monster at him.
/// </summary>
public sealed class SpawnPlayerC : Component
{
    public Template? player;
    public Transform? mainCam;

    protected override void Start()
    {
        var hero = FindWithTag(CombatTags.Player);
        if (hero != null)
        {
            if (hero.GetComponent<StatusC>() is { } status && Find(status.spawnPointName) is { } point)
            {
                hero.Transform.Position = point.Transform.Position;
                hero.Transform.Rotation = point.Transform.Rotation;
            }
            if (hero.GetComponent<AttackTriggerC>()?.Maincam is { } keep)
                foreach (var cam in FindAllWithTag(CombatTags.MainCamera))
                    if (cam != keep.SceneObject) Destroy(cam);
            return;
        }
        if (player == null) return;
        var made = Instantiate(player, Transform.Position, Transform.Rotation);
        mainCam = FindWithTag(CombatTags.MainCamera)?.Transform;
        foreach (var enemy in FindAllWithTag(CombatTags.Enemy))
            if (enemy.GetComponent<AIsetC>() is { } ai) ai.followTarget = made.Transform;
    }
}

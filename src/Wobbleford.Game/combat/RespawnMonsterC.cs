using System.Collections;
using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// On a monster's death body: brings the monster back a few seconds later at one of the spawn points, a little
/// spread, then removes itself.
/// </summary>
public sealed class RespawnMonsterC : Component
{
    public Template? enemy;
    /// <summary>Tag of the possible spawn points.</summary>
    public string pointName = CombatTags.SpawnPoint;
    public float delay = 3f;
    /// <summary>Spread around the chosen point.</summary>
    public float randomPoint = 10f;
    /// <summary>This object is the monster itself, not a respawner.</summary>
    public bool dontDestroy;

    protected override void Start()
    {
        if (dontDestroy)
        {
            if (Name == "Gangster") Transform.Position += new Vector3(0, 2, 0);
            return;
        }
        StartRoutine(Respawn());
    }

    IEnumerator Respawn()
    {
        var points = FindAllWithTag(pointName);
        if (points.Count == 0)
        {
            Destroy(SceneObject, delay + 1f);
            yield break;
        }
        var point = points[Runtime.Random.Range(0, points.Count)];
        yield return new WaitForSeconds(delay);
        if (enemy != null && !point.IsDestroyed)
        {
            var at = point.Transform.Position + new Vector3(Runtime.Random.Range(0f, randomPoint), 0, Runtime.Random.Range(0f, randomPoint));
            var made = Instantiate(enemy, at, Quaternion.Identity);
            made.Name = enemy.Name;
        }
        Destroy(SceneObject, 1f);
    }
}

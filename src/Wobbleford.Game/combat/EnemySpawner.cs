using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// Keeps the number of enemies up: while fewer than <see cref="enemyCount"/> fighters carry <see cref="Tag"/>, one
/// more is made near the spawner every <see cref="timeSpawn"/> seconds.
/// </summary>
public sealed class EnemySpawner : Component
{
    // the spawner's own switch, apart from the component's
    public new bool Enabled = true;
    public Template[] Objectman = [];
    /// <summary>Seconds between spawns.</summary>
    public float timeSpawn = 3f;
    /// <summary>The population to keep.</summary>
    public int enemyCount = 10;
    public int radius = 10;
    public new string Tag = CombatTags.Enemy;
    public string Type = CombatTags.Enemy;
    /// <summary>Time of the last spawn.</summary>
    public float timetemp;
    /// <summary>Template of the next spawn.</summary>
    public int indexSpawn;

    protected override void Start()
    {
        indexSpawn = Objectman.Length > 0 ? Runtime.Random.Range(0, Objectman.Length) : 0;
        timetemp = (float)Time.Time;
    }

    protected override void Update()
    {
        if (!Enabled || Objectman.Length == 0) return;
        if (CombatRoster.Of(Runtime).Count(Tag) >= enemyCount || Time.Time - timetemp <= timeSpawn) return;
        timetemp = (float)Time.Time;
        var at = Transform.Position + new Vector3(Runtime.Random.Range(-radius, radius), 0, Runtime.Random.Range(-radius, radius));
        var made = Instantiate(Objectman[indexSpawn], at, Quaternion.Identity, Transform.Parent);
        made.Tag = Tag;
        // named as its template, so that quests count it like the ones placed by hand
        made.Name = Objectman[indexSpawn].Name;
        indexSpawn = Runtime.Random.Range(0, Objectman.Length);
    }
}

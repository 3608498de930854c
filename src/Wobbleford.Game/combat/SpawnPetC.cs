using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Combat.Platform;

namespace Wobbleford.Game.Combat;

/// <summary>
/// On a summoning attack object: calls up the hero's pet beside him (an old pet dies first), gives it its master
/// and is used up.
/// </summary>
public sealed class SpawnPetC : Component
{
    public Template? petPrefab;
    /// <summary>Height above the summoning point.</summary>
    public float additionY;

    protected override void Start() => Summon();

    protected override void OnEnable() { if (started) Summon(); }

    bool started;

    void Summon()
    {
        started = true;
        var summoner = GetComponent<BulletStatusC>()?.shooter;
        if (summoner == null || petPrefab == null) { Pooled.Release(SceneObject); return; }
        var trigger = summoner.GetComponent<AttackTriggerC>();
        if (trigger?.pet is { IsDestroyed: false } old) old.GetComponent<StatusC>()?.Death();
        var pet = Instantiate(petPrefab, Transform.Position + new Vector3(0, additionY, 0), summoner.Transform.Rotation);
        if (pet.GetComponent<AllyAI>() is { } ally) ally.master = summoner.Transform;
        if (trigger != null) trigger.pet = pet;
        Pooled.Release(SceneObject);
    }
}

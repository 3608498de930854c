using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Combat.Platform;

namespace Wobbleford.Game.Combat;

/// <summary>
/// On a summoning attack object: calls up the hero's pet beside him (an old pet dies first), gives it its master
/// and is used up.
/// </summary>
public sealed class SpawnPetC : Component, IPooledPart
{
    public Template? petPrefab;
    /// <summary>Height above the summoning point.</summary>
    public float additionY;

    protected override void Start() => Summon();

    // a summon that comes out of the pool again is set up by its launch in the same frame: summon on the next one
    bool pending;
    public void Reused() => pending = true;
    public void Parked() => pending = false;

    protected override void Update()
    {
        if (!pending) return;
        pending = false;
        Summon();
    }

    void Summon()
    {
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

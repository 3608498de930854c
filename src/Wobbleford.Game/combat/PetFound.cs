using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// Switched on when a lost pet is found: the pet comes to the hero's side as his own (summoned as every pet is,
/// with the summon of the hero's <see cref="PetCaller"/>), follows him and guards him from then on. Once only.
/// </summary>
public sealed class PetFound : Component
{
    /// <summary>The pet standing lost; hidden as the summoned one takes its place.</summary>
    public SceneObject? lostPet;

    bool done;

    protected override void OnEnable()
    {
        if (done) return;
        var hero = Runtime.FindWithTag(CombatTags.Player);
        var summon = hero?.GetComponent<PetCaller>()?.summon;
        if (hero == null || summon == null) return;
        done = true;
        var at = lostPet is { IsDestroyed: false } pet ? pet.Transform.Position : hero.Transform.Position + hero.Transform.Right * 1.5f;
        lostPet?.SetActive(false);
        var shot = CombatPool.Of(Runtime).Spawn(summon, at, hero.Transform.Rotation);
        shot.GetComponent<BulletStatusC>()?.Setting(0, 0, CombatTags.Player, hero);
    }
}

using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// On the hero: in the fighting quests, his pet is summoned beside him as soon as the quest begins (through the
/// summoning attack object, as every summon is).
/// </summary>
public sealed class PetCaller : Component
{
    public Template? summon;
    /// <summary>The quests whose fight the pet joins.</summary>
    public int[] quests = [];
    public IQuestReports? questM;

    bool called;

    protected override void Update()
    {
        if (called || summon == null) return;
        questM ??= FindFirst<IQuestReports>();
        if (questM == null || !questM.questStarted()) return;
        called = true;
        if (Array.IndexOf(quests, questM.levelno) < 0) return;
        var at = Transform.Position + Transform.Right * 1.5f;
        var shot = CombatPool.Of(Runtime).Spawn(summon, at, Transform.Rotation);
        shot.GetComponent<BulletStatusC>()?.Setting(0, 0, CombatTags.Player, SceneObject);
    }
}

using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Quests;

/// <summary>
/// A finish marker: the hero (tagged "Player") walking into its trigger counts the hero's own name once, and the
/// marker disappears. Anything else passing through is ignored.
/// </summary>
public sealed class FinishObj : Component
{
    public QuestManager? QuestM;

    protected override void Start() => QuestM = FindFirst<QuestManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        var who = other.SceneObject;
        if (!who.CompareTag("Player")) return;
        QuestM?.targetKilled(who);
        Log.Info(who.Name);
        Destroy(SceneObject);
    }
}

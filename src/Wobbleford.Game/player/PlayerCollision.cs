using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>A volume where the hero can eat: the eat button shows while the hero stands in it.</summary>
public sealed class PlayerCollision : Component
{
    public CanvasScript? canvasScript;
    public QuestManager? questM;

    protected override void Start()
    {
        canvasScript = FindFirst<CanvasScript>(true);
        questM = FindFirst<QuestManager>(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Player")) canvasScript?.showEat();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag("Player")) canvasScript?.hideEat();
    }
}

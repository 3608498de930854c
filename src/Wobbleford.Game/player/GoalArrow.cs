using Wobbleford.Engine;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Player;

/// <summary>
/// The guidance arrow of the flying robot and of a driven car: it points where the hero's own arrow points (the running quest's
/// goal), so the way stays shown while the hero is up in the robot or at the wheel.
/// </summary>
public sealed class GoalArrow : Component
{
    public QuestManager? questM;
    arrow? own;

    protected override void Start() => own = GetComponent<arrow>();

    protected override void Update()
    {
        if (own == null || questM == null) return;
        var list = questM.arrow;
        var heroArrow = gameplay.count >= 0 && gameplay.count < list.Length ? list[gameplay.count]?.GetComponent<arrow>() : null;
        var goal = heroArrow?.target;
        if (goal == null && questM.questId >= 0 && questM.questId < questM.questGoals.Length) goal = questM.questGoals[questM.questId]?.Transform;
        if (goal != null && own.target != goal) own.setTarget(goal);
    }
}

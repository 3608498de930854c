using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Quests;

/// <summary>
/// Moves a level's scripted set-up on to its next point when a dialogue asks for it (a walker starts, a point
/// appears), and makes the crowd of level 8 clap. Acts on the quest manager's level number.
/// </summary>
public sealed class levelobjects : Component
{
    public SceneObject? ShopKeeper, Cloth_ChangePoint, KeyPoint, Pet_PickPoint, Drive_Point, ShopKeeper_Level7, Cloth_ChangePoint_Level7,
        Director_Model, TalkPoint, PickPoint, ClapSound, Kid, CutCakePoint, Female_Model, Male_Model, CarPoint;
    public Animator?[] AnimLevel8 = [];
    /// <summary>How many times <see cref="Execute"/> ran in level 6.</summary>
    public int count;

    QuestManager? qm;

    /// <summary>The next point of the level's set-up.</summary>
    public void Execute()
    {
        qm ??= GetComponent<QuestManager>() ?? FindFirst<QuestManager>();
        if (qm == null) return;
        switch (qm.levelno)
        {
            case 1:
                StartWalking(ShopKeeper);
                Cloth_ChangePoint?.SetActive(true);
                break;
            case 3:
                KeyPoint?.SetActive(true);
                break;
            case 5:
                Pet_PickPoint?.SetActive(true);
                break;
            case 6:
                if (count == 0) Drive_Point?.SetActive(true);
                else
                {
                    StartWalking(ShopKeeper_Level7);
                    Cloth_ChangePoint_Level7?.SetActive(true);
                }
                count++;
                break;
            case 7:
                TalkPoint?.SetActive(false);
                PickPoint?.SetActive(true);
                var hero = gameplay.count < qm.players.Length ? qm.players[gameplay.count] : null;
                var animator = hero?.GetComponentInChildren<Animator>();
                animator?.SetBool("Sit", false);
                StartWalking(Director_Model);
                break;
            case 8:
                StartWalking(Kid);
                CutCakePoint?.SetActive(true);
                break;
            case 9:
                StartWalking(Female_Model);
                StartWalking(Male_Model);
                CarPoint?.SetActive(true);
                qm.NotifyPanelOn("Go sit in the Vehicle");
                break;
        }
    }

    /// <summary>The level-8 crowd claps.</summary>
    public void Clapping()
    {
        foreach (var a in AnimLevel8) a?.SetBool("Clap", true);
        ClapSound?.SetActive(true);
    }

    static void StartWalking(SceneObject? walker)
    {
        var p = walker?.GetComponent<patrolling>();
        if (p == null) return;
        p.Enabled = true;
        p.moving = true;
    }
}

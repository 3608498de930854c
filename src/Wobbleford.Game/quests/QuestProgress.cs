using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The celebration camera: while the quest manager celebrates a success, the hero's orbit camera circles the hero in
/// place of the game camera. It also starts a quest when asked to.
/// </summary>
public sealed class QuestProgress : Component
{
    /// <summary>The game manager object whose quest manager is followed.</summary>
    public SceneObject? GameManager;
    public SceneObject?[] playerList = new SceneObject?[3];
    public SceneObject? player;
    public SceneObject? RotCam;
    /// <summary>The normal game camera.</summary>
    public SceneObject? Maincam;
    public bool startFollow = true;
    public double time = 100;

    QuestManager? qm;
    bool? celebrating;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        qm = GameManager?.GetComponent<QuestManager>() ?? FindFirst<QuestManager>();
    }

    protected override void Update()
    {
        if (qm == null) return;
        time = qm.time;
        if (startFollow)
        {
            (player, RotCam) = CelebrationOrbit.Find(playerList);
            startFollow = false;
        }
        CelebrationOrbit.Step(qm, player, RotCam, Maincam, Time.DeltaTime, ref celebrating);
    }

    /// <summary>Starts quest <paramref name="questId"/> through the quest manager's set-up.</summary>
    public void startQuest(int questId) => (qm ?? FindFirst<QuestManager>())?.getQuest(questId);

    public int GetQuestID() => (qm ?? FindFirst<QuestManager>())?.questId ?? 0;

    public double getTime() => time;
}

/*
 * Each frame passes the quest manager, player and cameras to CelebrationOrbit.Step; the player and
 * orbit camera are looked up in playerList only while startFollow is set, which the lookup itself
 * clears.
 */
using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>The celebration camera of a quest won in a vehicle: the twin of <see cref="QuestProgress"/>.</summary>
public sealed class VehicleSuccess : Component
{
    public SceneObject? GameManager;
    public SceneObject?[] playerList = new SceneObject?[3];
    public SceneObject? player;
    public SceneObject? RotCam;
    public SceneObject? MainCam;
    public bool startFollow = true;
    public double time = 100;

    QuestManager? qm;
    bool? celebrating;

    protected override void Start() => qm = GameManager?.GetComponent<QuestManager>() ?? FindFirst<QuestManager>();

    protected override void Update()
    {
        if (qm == null) return;
        time = qm.time;
        if (startFollow)
        {
            (player, RotCam) = CelebrationOrbit.Find(playerList);
            startFollow = false;
        }
        // Passed by ref so that what Step records in it lasts from frame to frame; null until
        // then.
        CelebrationOrbit.Step(qm, player, RotCam, MainCam, Time.DeltaTime, ref celebrating);
    }
}

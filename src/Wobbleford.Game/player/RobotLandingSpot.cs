using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>
/// A place where the flying robot comes down in its quest: once the robot flies within <see cref="Reach"/> of it
/// (and not higher than <see cref="Height"/> above it), the robot sets down by itself at <see cref="LandingMark"/>
/// and the quest hears <see cref="Report"/> at once (its clock stops). The robot's success camera then shows the
/// robot standing there, and as it ends the hero steps out on foot for the quest's celebration. In every other
/// quest the spot does nothing.
/// </summary>
public sealed class RobotLandingSpot : Component
{
    public int Quest = 14;
    public float Reach = 11f, Height = 20f;
    /// <summary>Where the robot sets down (beside the hill's teleporter pad, so the hero does not step onto it).</summary>
    public Transform? LandingMark;
    public Tranformation? modes;
    public QuestManager? questM;
    public string Report = "Success";
    /// <summary>How long the robot stands before the hero steps out: the success camera's wait and its shot.</summary>
    public float StandSeconds = 4f;

    /// <summary>The robot has come down here in this quest.</summary>
    public bool Landed { get; private set; }

    protected override void Update()
    {
        if (Landed || modes == null || questM == null || questM.questId != Quest || !modes.flying) return;
        var robot = modes.Robot;
        if (robot == null || !robot.ActiveInHierarchy) return;
        var d = robot.Transform.Position - Transform.Position;
        if (new Vector2(d.X, d.Z).Length() > Reach || d.Y > Height) return;
        Landed = true;
        var at = LandingMark?.Position ?? Transform.Position;
        robot.Transform.Position = at + new Vector3(0, 1.3f, 0);   // on its feet on the grass
        // it stands upright, still facing the way it flew in
        var yaw = Engine.Transform.ToEuler(robot.Transform.Rotation).Y;
        robot.Transform.Rotation = Engine.Transform.FromEuler(0, yaw, 0);
        modes.freeze();
        // the flight is over: no more way to point at, no flight controls or Walk button under the success shot
        robot.Transform.Find("Arrow")?.SceneObject.SetActive(false);
        modes.flyingCtrlCanvas?.SetActive(false);
        modes.Walk?.SetActive(false);
        // the hero waits, unseen, where he will step out, so the celebration circles the right place
        modes.spawnWalkerAtPoint(at);
        questM.reached(Report);
        modes.RotCamSwitch();
        StartRoutine(StepOut());
    }

    IEnumerator StepOut()
    {
        // on foot again as the success camera's shot ends (the change takes 0.2 s)
        yield return new WaitForSeconds(MathF.Max(0f, StandSeconds - 0.2f));
        modes?.walkSetting();
    }
}

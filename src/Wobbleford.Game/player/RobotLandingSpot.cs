using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>
/// A place where the flying robot comes down in its quest: once the robot flies within <see cref="Reach"/> of it
/// (and not higher than <see cref="Height"/> above it), the robot lands by itself at <see cref="LandingMark"/>, the
/// hero steps out on foot, and the quest hears <see cref="Report"/>. In every other quest the spot does nothing.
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
        robot.Transform.Position = at + new Vector3(0, 1f, 0);
        modes.walkSetting();
        StartRoutine(Counted());
    }

    IEnumerator Counted()
    {
        // the hero is on foot again before the quest's celebration circles it
        yield return new WaitForSeconds(0.5f);
        questM?.reached(Report);
    }
}

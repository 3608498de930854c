using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Combat;

/// <summary>
/// The waypoint walker: moves its object in a straight line to <see cref="Target"/> while <see cref="moving"/>,
/// with no path finding and no gravity. Waypoints are trigger volumes tagged "WayPoint" or "FinalWayPoint";
/// their <see cref="NextActivate"/> marker names the next goal and the action to run on arrival. The walker's
/// object needs a collider that triggers see (a character controller or a rigid body).
/// </summary>
public sealed class patrolling : Component
{
    public const string WayPointTag = "WayPoint";
    public const string FinalWayPointTag = "FinalWayPoint";

    /// <summary>The walker moves while true.</summary>
    public bool moving;
    /// <summary>The waypoint walked to.</summary>
    public Transform? Target;
    /// <summary>Units per second.</summary>
    public float Speed = 10f;
    /// <summary>Animator whose bool "Fly" is cleared at the final waypoint; may be empty.</summary>
    public Animator? Anim;
    public DuckFeatures? Df;

    protected override void Start() => Df ??= FindFirst<DuckFeatures>();

    // after the frame's other work, so that what Update and the routines set this frame counts
    protected override void LateUpdate()
    {
        if (!moving || Target == null) return;
        var position = Transform.Position;
        var toGoal = Target.Position - position;
        float distance = toGoal.Length();
        float step = Speed * Time.DeltaTime;
        Transform.Position = distance <= step ? Target.Position : position + toGoal * (step / distance);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var waypoint = other.SceneObject;
        if (waypoint.CompareTag(WayPointTag)) AtWayPoint(waypoint);
        else if (waypoint.CompareTag(FinalWayPointTag)) AtFinalWayPoint(waypoint);
    }

    void AtWayPoint(SceneObject waypoint)
    {
        var marker = waypoint.GetComponent<NextActivate>();
        if (marker != null)
        {
            waypoint.GetComponent<EnableDisableObjects>()?.Execute();
            if (marker.Target != null) Target = marker.Target;
            if (marker.AllowPick && GetComponent<FrisbeeFeature>() is { } frisbee)
            {
                frisbee.FrisbeeModel_Child?.SetActive(true);
                frisbee.FrisbeeModel?.SetActive(false);
            }
            if (marker.Sit) GetComponent<FlyOnTree>()?.SitOnTree();
            if (marker.DestroyBallon) GetComponent<SmashBallons>()?.Smash();
        }
        if (Target != null && Vector3.DistanceSquared(Target.Position, Transform.Position) > 1e-8f) Transform.LookAt(Target.Position);
    }

    void AtFinalWayPoint(SceneObject waypoint)
    {
        moving = false;
        Anim?.SetBool("Fly", false);
        var marker = waypoint.GetComponent<NextActivate>();
        if (marker?.Target != null) Target = marker.Target;
        if (marker != null)
        {
            if (marker.Frisbee && GetComponent<FrisbeeFeature>() is { } frisbee) frisbee.Drop();
            if (marker.Flyoff && GetComponent<FlyOnTree>() is { } tree) tree.FlyOff();
        }
        waypoint.GetComponent<EnableDisableObjects>()?.Execute();
    }
}

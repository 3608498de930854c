using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>
/// A robot with three forms: robot (walks), tank (pushed and turned by forces, upright) and plane (always pushed
/// along its right axis, its nose and roll turned by torques, no gravity). Each form shows its own model when
/// <see cref="FormModels"/> is set; the animator gets one trigger per form and per action.
/// </summary>
public sealed class TransformingRobotCharacter : Component
{
    public Animator? robotAnimator;
    public Rigidbody? robotRigidBody;
    public float robotSpeed = 1f, tankSpeed = 1f, tankRotateSpeed = 1f, planeSpeed = 1f, planeRotateSpeed = 1f;
    /// <summary>0 robot, 1 tank, 2 plane.</summary>
    public int robotMode = 1;
    /// <summary>The look of each form (robot, tank, plane), shown one at a time (optional).</summary>
    public SceneObject?[] FormModels = [];
    /// <summary>The robot form's walking pace, metres per second at full forward input (its walk animation's stride).</summary>
    public float WalkPace = 3f, WalkTurn = 90f;

    /// <summary>The robot form's root motion is on.</summary>
    public bool RootMotion { get; private set; }

    protected override void Start()
    {
        robotAnimator ??= GetComponentInChildren<Animator>();
        robotRigidBody ??= GetComponent<Rigidbody>();
        if (robotAnimator != null) robotAnimator.Speed = robotSpeed;
        RobotModeChange(robotMode);
    }

    public void RobotModeChange(int mode)
    {
        robotMode = mode;
        var body = robotRigidBody;
        switch (mode)
        {
            case 2:
                RootMotion = false;
                if (body != null) { body.Constraints = RigidbodyConstraints.None; body.UseGravity = false; }
                break;
            case 1:
                Transform.Rotation = Quaternion.Identity;
                RootMotion = false;
                if (body != null) { body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ; body.UseGravity = true; }
                break;
            case 0:
                Transform.Rotation = Quaternion.Identity;
                RootMotion = true;
                if (body != null) { body.Constraints = RigidbodyConstraints.FreezeRotation; body.UseGravity = true; }
                break;
            default: return;
        }
        for (int i = 0; i < FormModels.Length; i++) FormModels[i]?.SetActive(i == mode);
    }

    public void Robot() { RobotModeChange(0); robotAnimator?.SetTrigger("Robot"); }
    public void Tank() { RobotModeChange(1); robotAnimator?.SetTrigger("Tank"); }
    public void Plane() { RobotModeChange(2); robotAnimator?.SetTrigger("Plane"); }
    public void Attack() => robotAnimator?.SetTrigger("Attack");
    public void Punch() => robotAnimator?.SetTrigger("Punch");
    public void Hit() => robotAnimator?.SetTrigger("Hit");

    /// <summary>One physics step of movement: <paramref name="v"/> forward, <paramref name="h"/> turn, each -1 to 1.</summary>
    public void Move(float v, float h)
    {
        robotAnimator?.SetFloat("Forward", v);
        robotAnimator?.SetFloat("Turn", h);
        float dt = Time.DeltaTime;
        var t = Transform;
        var body = robotRigidBody;
        if (robotMode == 2 && body != null)
        {
            body.AddForce(t.Right * dt * planeSpeed);
            body.AddTorque(t.Up * h * dt * planeRotateSpeed);
            body.AddTorque(t.Forward * v * dt * planeRotateSpeed);
        }
        else if (robotMode == 1 && body != null)
        {
            body.AddForce(t.Right * v * dt * tankSpeed);
            body.AddTorque(t.Up * h * dt * tankRotateSpeed);
        }
        else if (robotMode == 0 && RootMotion)
        {
            // the walk's root motion: a stride along the facing and a turn
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, h * WalkTurn * dt * MathF.PI / 180f) * t.Rotation;
            t.Position += t.Forward * v * WalkPace * robotSpeed * dt;
        }
    }
}

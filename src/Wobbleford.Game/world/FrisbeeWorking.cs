using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.World;

/// <summary>
/// The thrown frisbee: <see cref="Hit"/> launches it on its next frame with one push of
/// (<see cref="ThrowForceinX"/>, <see cref="ThrowForceinY"/>, <see cref="ThrowForceinZ"/>) in world axes, and
/// 2.32 s later it comes to rest where it is. Its mass and drag decide how far it flies.
/// </summary>
public sealed class FrisbeeWorking : Component
{
    public float ThrowForceinX = 1f;
    public float ThrowForceinY = 1f;
    public float ThrowForceinZ = 50f;
    public bool allow;
    public SceneObject? Target;
    /// <summary>Not read.</summary>
    public SceneObject? StartPos, EndPos;
    public Vector3 Direction;

    Rigidbody? body;

    public void Hit()
    {
        Log.Info("ok");
        allow = true;
        StartRoutine(Settle());
    }

    protected override void Update()
    {
        if (!allow) return;
        if (Target != null)
        {
            Direction = Transform.Position - Target.Transform.Position;
            Log.Info(Direction.ToString());
        }
        body ??= GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = false;
            body.AddForce(new Vector3(ThrowForceinX, ThrowForceinY, ThrowForceinZ));
        }
        allow = false;
    }

    IEnumerator Settle()
    {
        yield return new WaitForSeconds(2.32f);
        body ??= GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;   // a kinematic body keeps no velocity
    }
}

/*
 * A collider whose object is tagged "Boat" entering this trigger sends Boat to the position and
 * rotation of BoatStartPosition, at rest.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>A trigger that puts a boat that drifted into it back at its start.</summary>
public sealed class ResetBoatPostion : Component
{
    public SceneObject? Boat, BoatStartPosition;

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info(other.SceneObject.Name);
        if (!other.SceneObject.CompareTag("Boat") || Boat == null || BoatStartPosition == null) return;
        Boat.Transform.Position = BoatStartPosition.Transform.Position;
        Boat.Transform.Rotation = BoatStartPosition.Transform.Rotation;
        // Moving the transform does not by itself clear the body's speed and spin, which would
        // carry the boat off its start again.
        if (Boat.GetComponent<Rigidbody>() is { } body) { body.Velocity = System.Numerics.Vector3.Zero; body.AngularVelocity = System.Numerics.Vector3.Zero; }
    }
}

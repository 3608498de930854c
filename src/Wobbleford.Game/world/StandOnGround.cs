using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.World;

/// <summary>Puts its object on the ground below (or above) it when it first runs, at <see cref="Height"/> over it.</summary>
public sealed class StandOnGround : Component
{
    public float Height;

    protected override void Start()
    {
        var at = Transform.Position;
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>()) c.Enabled = false;   // not onto itself
        bool hit = Physics.Raycast(new Vector3(at.X, at.Y + 40f, at.Z), -Vector3.UnitY, out var ground, 80f);
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = true;
        if (hit) Transform.Position = at with { Y = ground.Point.Y + Height };
    }
}

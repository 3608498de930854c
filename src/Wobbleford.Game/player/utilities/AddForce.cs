using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>On start gives its rigid body one push and one twist, each optionally scattered at random up to its size.</summary>
public sealed class AddForce : Component
{
    public Vector3 Force, TurqueForce;
    public bool RandomForce, RandomTurque;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        if (RandomForce) Force = Scatter(Force);
        body.AddForce(Force);
        if (RandomTurque) TurqueForce = Scatter(TurqueForce);
        body.AddTorque(TurqueForce);
    }

    Vector3 Scatter(Vector3 v)
    {
        var r = Runtime.Random;
        return new Vector3(r.Range(-v.X, v.X), r.Range(-v.Y, v.Y), r.Range(-v.Z, v.Z));
    }
}

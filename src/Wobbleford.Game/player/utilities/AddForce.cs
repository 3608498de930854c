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

    // rolls of its own: a ball set rolling in the park never shifts the game's rolls (a fight's, a wander's)
    GameRandom? scatter;

    Vector3 Scatter(Vector3 v)
    {
        var r = scatter ??= new GameRandom(Seed());
        return new Vector3(r.Range(-v.X, v.X), r.Range(-v.Y, v.Y), r.Range(-v.Z, v.Z));
    }

    /// <summary>A seed from where the object stands: the same scene rolls the same way every time.</summary>
    int Seed()
    {
        var p = Transform.Position;
        return (int)(p.X * 7919f) ^ (int)(p.Y * 104729f) ^ (int)(p.Z * 1299709f);
    }
}

using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>Spins a set of wheels about their own x, y and/or z axes at 100 × <see cref="speed"/> degrees a second.</summary>
public sealed class wheelRotate : Component
{
    public Transform[] Wheels = [];
    public float speed = 4f;
    public bool X, Y, Z;

    protected override void Update()
    {
        float deg = 100f * speed * Time.DeltaTime * MathF.PI / 180f;
        if (X) Spin(Vector3.UnitX, deg);
        if (Y) Spin(Vector3.UnitY, deg);
        if (Z) Spin(Vector3.UnitZ, deg);
    }

    void Spin(Vector3 axis, float radians)
    {
        var q = Quaternion.CreateFromAxisAngle(axis, radians);
        foreach (var w in Wheels) w.LocalRotation *= q;
    }
}

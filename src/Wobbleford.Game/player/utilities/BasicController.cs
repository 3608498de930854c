using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>A test mover: each frame a key is held it jumps 1 unit (W +z, S -z, A +x, D -x, Q +y, E -y).</summary>
public sealed class BasicController : Component
{
    protected override void Update()
    {
        var i = Input;
        var d = Vector3.Zero;
        if (i.GetKey(Key.W)) d.Z += 1;
        if (i.GetKey(Key.S)) d.Z -= 1;
        if (i.GetKey(Key.A)) d.X += 1;
        if (i.GetKey(Key.D)) d.X -= 1;
        if (i.GetKey(Key.Q)) d.Y += 1;
        if (i.GetKey(Key.E)) d.Y -= 1;
        if (d != Vector3.Zero) Transform.Position += d;
    }
}

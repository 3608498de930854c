using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>
/// A simple mover: each frame a key is held it jumps 1 unit (W +z, S -z, A +x, D -x, Q +y, E -y, world axes).
/// </summary>
public sealed class BasicController : Component
{
    /// <summary>
    /// A and D the other way round (A -x, D +x). Seen from straight above with north at the top, +x is to the right of
    /// the screen, so a camera that looks down (the town map's) sets this for A to pan left and D right.
    /// </summary>
    public bool mirrorSideways;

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
        if (mirrorSideways) d.X = -d.X;
        if (d != Vector3.Zero) Transform.Position += d;
    }
}

using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>Moves back and forth along its own axes: (moveX, moveY, moveZ) a second, turning round every <see cref="duration"/> seconds.</summary>
public sealed class UpDownObjectC : Component
{
    public float moveX, moveY = 5f, moveZ, duration = 1f, wait;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var t = Transform;
        t.Position += Vector3.Transform(new Vector3(moveX, moveY, moveZ) * dt, t.Rotation);
        if (wait >= duration)
        {
            moveX = -moveX; moveY = -moveY; moveZ = -moveZ;
            wait = 0f;
        }
        else wait += dt;
    }
}

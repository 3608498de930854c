using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// Draws a townsperson only within <see cref="Distance"/> of the camera: farther off a person is a few pixels
/// tall, and its twenty-odd parts would cost more than the houses around it. Looked at five times a second.
/// </summary>
public sealed class TownFarHide : Component
{
    public Model? model;
    public float Distance = 55f;

    float wait;
    bool shown = true;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f || model == null) return;
        wait = 0.2f;
        var camera = Camera.Main;
        if (camera == null) return;
        bool near = System.Numerics.Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) < Distance * Distance;
        if (near == shown) return;
        shown = near;
        model.SetVisible(near);
    }
}

using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Shell;

/// <summary>Turns its object steadily about the view axis (a sunburst behind a picture, a pinwheel).</summary>
public sealed class ImageRotator : Component
{
    /// <summary>Degrees per second.</summary>
    public float MoveDirectionSpeed = 90f;
    /// <summary>The object's Euler angles, starting at the designer's value.</summary>
    public Vector3 rotationEuler;

    protected override void Update()
    {
        rotationEuler += new Vector3(0f, 0f, MoveDirectionSpeed * Time.DeltaTime);
        rotationEuler.Z %= 360f;   // a turn of a whole circle is no turn; keeps the angle precise over hours
        Transform.Rotation = Engine.Transform.FromEuler(rotationEuler);
    }
}

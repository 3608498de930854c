using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;

namespace Wobbleford.Game.Photos.Platform;

/// <summary>
/// The hero's hand reach: while <see cref="ikActive"/> is set, the arm holding the phone is raised in front of
/// the face, over whatever the body's animation does; it eases up and down rather than snapping.
/// </summary>
public sealed class Ikscript : Component
{
    public bool ikActive;
    /// <summary>The arm part that is raised.</summary>
    public string ArmPart = "ArmR";
    /// <summary>The arm's turn when fully raised.</summary>
    public Vector3 RaisedEuler = new(-118f, 0f, 15f);

    Model? model;
    float weight;

    /// <summary>How far the arm is raised, 0 to 1.</summary>
    public float Weight => weight;

    protected override void Start() => model = GetComponentInChildren<Model>();

    protected override void LateUpdate()
    {
        weight = Math.Clamp(weight + (ikActive ? 1f : -1f) * Time.DeltaTime * 4f, 0f, 1f);
        if (weight <= 0f) return;
        var arm = model?.GetPart(ArmPart);
        if (arm == null) return;
        var raised = arm.RestRotation * Engine.Transform.FromEuler(RaisedEuler);
        arm.Transform.LocalRotation = Quaternion.Slerp(arm.Transform.LocalRotation, raised, weight);
    }
}

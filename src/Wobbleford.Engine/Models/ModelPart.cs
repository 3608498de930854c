using System.Numerics;

namespace Wobbleford.Engine.Models;

/// <summary>
/// One named piece of a <see cref="Model"/>: a child object with its renderer, and the rest pose that
/// animation offsets, turns and scales it from.
/// </summary>
public sealed class ModelPart
{
    public string Name { get; }
    public int Index { get; }
    public SceneObject SceneObject { get; }
    public Transform Transform => SceneObject.Transform;
    /// <summary>Null for a part that only carries others (the model's "Root").</summary>
    public MeshRenderer? Renderer { get; }
    /// <summary>The material the part has without a skin.</summary>
    public Material? BaseMaterial { get; internal set; }

    public Vector3 RestPosition { get; private set; }
    public Quaternion RestRotation { get; private set; }
    public Vector3 RestScale { get; private set; }

    internal ModelPart(string name, int index, SceneObject obj, MeshRenderer? renderer)
    {
        Name = name;
        Index = index;
        SceneObject = obj;
        Renderer = renderer;
        BaseMaterial = renderer?.Material;
        SetRestFromTransform();
    }

    /// <summary>Takes the part's current local place as its rest pose.</summary>
    public void SetRestFromTransform()
    {
        RestPosition = Transform.LocalPosition;
        RestRotation = Transform.LocalRotation;
        RestScale = Transform.LocalScale;
    }

    /// <summary>Puts the part back in its rest pose.</summary>
    public void ResetToRest()
    {
        Transform.LocalPosition = RestPosition;
        Transform.LocalRotation = RestRotation;
        Transform.LocalScale = RestScale;
    }

    public override string ToString() => Name;
}

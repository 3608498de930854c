namespace Wobbleford.Engine.Models;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's world place
/// (<see cref="Transform.WorldMatrix"/>). Active renderers are listed in <see cref="RenderList"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    /// <summary>Hidden renderers stay listed but are not drawn (parts a skin or a pose hides).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>What a host draws: listed, visible, with a mesh and a material.</summary>
    public bool ShouldDraw => Visible && Mesh != null && Material != null && IsActiveAndEnabled;

    protected override void OnEnable() => RenderList.Of(Runtime).Add(this);
    protected override void OnDisable() => RenderList.Of(Runtime).Remove(this);
}

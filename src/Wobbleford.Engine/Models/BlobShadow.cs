namespace Wobbleford.Engine.Models;

/// <summary>
/// The soft dark disc that grounds a character or prop. The host draws it flat, facing up, at the
/// object's world position (a model's origin is at its feet), so a jumping body leaves it on the ground.
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.5f;
    /// <summary>0 invisible to 1 fully dark at the centre; the edge always fades out.</summary>
    public float Darkness { get; set; } = 0.35f;

    protected override void OnEnable() => RenderList.Of(Runtime).Add(this);
    protected override void OnDisable() => RenderList.Of(Runtime).Remove(this);
}
